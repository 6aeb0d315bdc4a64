namespace Bakery.Game;

public sealed class CreamPan
{
    /// <summary>The pan is carried by its rim, so its middle lies to the right of its origin.</summary>
    public static readonly Vec2 Middle = (0.6f, 0);

    public CreamPan()
    {
        var smooth = Contents.Add(Pan.Contents("stirred", CreamThings.Cooked.WithAlpha(0)));
        smooth.LocalPosition = Vec3.Zero;
        // Clumps of the berry powder lie on the cream, and each stroke of the spoon stirs one in, so that a child sees what a
        // stroke did, rather than a bar that moved over a pan that looked the same.
        lumps = [.. LumpPlaces.Select(at => Contents.Add(new Node("lump", Art.Ingredients.Puff, at, Pan.ContentsOrder + 1, scale: LumpScale, tint: Powder)))];
        Stirred = new(0.795f, progress =>
        {
            smooth.Renderer.Alpha = progress;
            for (int i = 0; i < lumps.Length; i++)
                if (lumps[i].Active && progress >= (i + 1f) / lumps.Length - 0.01f) StirIn(lumps[i]);
        });
        var pan = Pan.Picture(Contents, Simmering);
        pan.LocalPosition = Middle;
        Node = Pourer.Build("frypan", new Node("picture") { pan }, (2.4f, 1.2f), Middle + Pan.Lip, CreamThings.Cooked, dry: false, default, (-10, -3.35f));
        Node.With(ScaleHelper2.Pulse()).Arm();
        Node.Trigger.Offset = Middle - (0.1f, 0.1f);
        Node["shadow"].LocalPosition = Middle - (0, 0.66f);
        var rattle = new AudioSource(Sounds.Effects.Locked);
        NotYet = new LockedShake([Node], rattle);
        Node.Add(new Node("not yet") { rattle, NotYet });
    }

    static readonly Vec2[] LumpPlaces = [(-0.55f, 0.08f), (0.45f, -0.02f), (-0.1f, 0.14f), (0.2f, 0.1f), (-0.3f, -0.05f)];
    static readonly Color Powder = Color.Hex(0xFFE4EF);
    const float LumpScale = 0.32f;
    readonly Node[] lumps;

    static void StirIn(Node lump) => lump.ScaleTo(0, 0.3f, onComplete: lump.Hide);

    public Node Node { get; }

    /// <summary>A soft "no" for a press on the pan while it is the bowl that is to be carried to it: it shakes, and rattles softly.</summary>
    public LockedShake NotYet { get; }
    public Node Contents { get; } = Pan.Contents("cream", CreamThings.Pink).Growable();
    public Node Simmering { get; } = Pan.Simmering(CreamThings.Pink);
    public StirredLayer Stirred { get; }
}
