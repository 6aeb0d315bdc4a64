namespace Bakery.Game;

public sealed class CreamPan
{
    /// <summary>The pan is carried by its rim, so its middle lies to the right of its origin.</summary>
    public static readonly Vec2 Middle = (0.6f, 0);

    public CreamPan()
    {
        var smooth = Contents.Add(Pan.Contents("stirred", CreamThings.Cooked.WithAlpha(0)));
        smooth.LocalPosition = Vec3.Zero;
        Stirred = new(0.795f, progress => smooth.Renderer.Alpha = progress);
        var pan = Pan.Picture(Contents, Simmering);
        pan.LocalPosition = Middle;
        Node = Pourer.Build("frypan", new Node("picture") { pan }, (2.4f, 1.2f), Middle + Pan.Lip, CreamThings.Cooked, dry: false, default, (-10, -3.35f));
        Node.With(ScaleHelper2.Pulse()).Arm();
        Node.Trigger.Offset = Middle - (0.1f, 0.1f);
        Node["shadow"].LocalPosition = Middle - (0, 0.66f);
    }

    public Node Node { get; }
    public Node Contents { get; } = Pan.Contents("cream", CreamThings.Pink).Growable();
    public Node Simmering { get; } = Pan.Simmering(CreamThings.Pink);
    public StirredLayer Stirred { get; }
}
