namespace Bakery.Game;

/// <summary>The pointing glove. Its clips move a child, so scripts are free to place its root, which is the fingertip.</summary>
public static class Hand
{
    const string Finger = "finger", Glove = "finger/glove", Ring = "finger/ring";
    const string TapHere = "tap", RubHere = "rub";
    const float PictureScale = 0.8f, Pressed = 1.1f;

    static readonly Vec2 Fingertip = Art.Ui.HandHint.At(34, 28);

    /// <summary>The glove's picture around its fingertip, at its largest in the press.</summary>
    static Box Reach => new((Art.Ui.HandHint.Bounds.Min - Fingertip) * (PictureScale * Pressed), (Art.Ui.HandHint.Bounds.Max - Fingertip) * (PictureScale * Pressed));

    /// <summary>A hidden hand that taps in place until it is given another clip.</summary>
    public static Node Create(params Clip[] clips) => new("handIndi", active: false)
    {
        new ClipPlayer([Tap(TapHere, Vec2.Zero), Rub(RubHere, Vec2.Zero), .. clips]) { PlayOnEnable = true },
        new SortingGroup(200) { Layer = SortingLayer.Particle },
        new Node(Finger)
        {
            new Node("ring", Art.Ui.TapRing, tint: Color.Clear),
            new Node("glove") { new Node("picture", Art.Ui.HandHint, at: Fingertip * -PictureScale, order: 1, scale: PictureScale) },
        },
    };

    /// <summary>A hidden hand among the UI, where the camera's zoom does not move it. It taps, unless it is given a clip.</summary>
    public static Node InUi(string name, Vec3 at, Clip? clip = null)
    {
        var hand = Create();
        hand.Show();
        if (clip is not null) hand.Clips.Clip = clip;
        return new PropNode(name, hand, at, active: false);
    }

    /// <summary>
    /// How a hand pointing at these places in the world is drawn whole in the camera's view: as drawn, or turned to point from the left,
    /// as it must near the right edge. Null if it fits neither way.
    /// </summary>
    public static bool? TurnedFor(params ReadOnlySpan<Vec2> fingertips)
    {
        bool asDrawn = true, turned = true;
        foreach (var tip in fingertips)
        {
            asDrawn &= InView(tip, Reach);
            turned &= InView(tip, new Box((-Reach.Max.X, Reach.Min.Y), (-Reach.Min.X, Reach.Max.Y)));
        }
        return asDrawn ? false : turned ? true : null;
    }

    /// <summary>Draws the glove pointing from the right, as it is drawn, or from the left.</summary>
    public static void Turn(this Node hand, bool turned)
    {
        var picture = hand["finger/glove/picture"];
        picture.LocalPosition = Fingertip.Times((turned ? 1 : -1, -1)) * PictureScale;
        picture.LocalScale = ((turned ? -1 : 1) * PictureScale, PictureScale, 1);
    }

    static bool InView(Vec2 fingertip, Box glove)
    {
        var camera = Camera.Main;
        var half = new Vec2(camera.OrthographicSize * Screen.Width / Screen.Height, camera.OrthographicSize);
        var view = Box.Around(camera.Position.XY, half * 2);
        return view.Contains(fingertip + glove.Min) && view.Contains(fingertip + glove.Max);
    }

    public static Clip Tap(string name, Vec2 at) => Pressing(name, until: 0.55f, length: 1).Move(Finger, (0, at));

    /// <summary>Presses and stays down.</summary>
    public static Clip Hold(string name, Vec2 at) => Pressing(name, until: 1.7f, length: 2.1f).Move(Finger, (0, at));

    public static Clip Drag(string name, Vec2 from, Vec2 to) => Pressing(name, until: 1.4f, length: 1.8f)
        .Move(Finger, (0, from), (0.35f, from), (0.85f, (from + to) / 2 + (0, 0.4f), Ease.InSine), (1.35f, to, Ease.OutSine));

    /// <summary>Scrubs from side to side.</summary>
    public static Clip Rub(string name, Vec2 at, float reach = 0.6f) => Pressing(name, until: 1.6f, length: 1.8f).Move(Finger,
        (0, at), (0.3f, at - (reach, 0)), (0.7f, at + (reach, -0.2f)), (1.1f, at - (reach, 0.4f)), (1.5f, at + (reach, -0.6f)), (1.8f, at));

    /// <summary>Shows the hand with one of the scene's clips, whose places are the world's.</summary>
    public static void ShowHint(this Node hand, string clip) => Show(hand, Vec2.Zero, clip);

    public static void TapAt(this Node hand, Vec3 world) => Show(hand, world.XY, TapHere);

    public static void RubAt(this Node hand, Vec3 world) => Show(hand, world.XY, RubHere);

    static void Show(Node hand, Vec2 root, string clip)
    {
        hand.Position = root;
        hand.Show();
        hand.Clips.Play(clip);
    }

    static Clip Pressing(string name, float until, float length) => new Clip(name, loop: true)
        .Scale(Glove, (0, 1.1f), (0.3f, 0.88f), (until, 0.88f), (length, 1.1f))
        .Scale(Ring, (0, 0.4f), (0.3f, 0.4f), (0.9f, 1.3f, Ease.OutQuad))
        .Fade(Ring, (0, 0), (0.25f, 0), (0.32f, 1), (0.9f, 0));
}
