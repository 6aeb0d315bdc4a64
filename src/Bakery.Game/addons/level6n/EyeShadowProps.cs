namespace Bakery.Game;

/// <summary>The make-up box's eye shadows: three droppers on a rack, three pans to fill, and the palette that they are set in.</summary>
sealed class EyeShadowProps
{
    const int Order = 56;
    const float PanScale = 0.62f, DropperScale = 1.15f, RestTilt = 20;

    /// <summary>Above the view: the rack comes down, the pans come in from the left and the palette from the right.</summary>
    static readonly Vec2 RackWaiting = (0.31f, 9), PanWaiting = (-7, 0), PaletteWaiting = (7, 0);

    static readonly float[] Hooks = [-1.55f, -0.45f, 0.65f];

    /// <summary>How far the rack hangs below its parent's place, so that it hangs low on the wall under the top of the window.</summary>
    const float RackDrop = 0.8f;

    /// <summary>
    /// The pans and the palette are placed in the space of the counter, which lies this far below the view's middle: their places are
    /// the same, but they stand on the counter under the droppers and beside the mat. A pan brought under a dropper is handed the
    /// dropper's world place as its own, so it stands this far lower again, and the drops fall the whole way to it.
    /// </summary>
    public static readonly Vec2 Counter = (0, -2.4f);

    const float DropFall = 3.5f;

    public readonly Node Rack, Palette, RackHand, PanHand;
    public readonly Node[] Droppers, Pans;
    readonly Color[] colours;

    /// <param name="box">The box that the pans are set in, on the cake that takes them and then on its own.</param>
    public EyeShadowProps(AddOnStage stage, Node box, params Color[] colours)
    {
        this.colours = colours;
        Droppers = [.. colours.Select((colour, i) => Dropper(stage, $"pipette{i + 1}", colour, (Hooks[i], -2.35f - RackDrop)))];
        Rack = stage.Add(new Node("pipParent", at: RackWaiting, scale: 1.05f)
        {
            new Node("rack", Art.Level6n.DropperRack, (Hooks[1], -0.95f - RackDrop), Order + 4),
            Droppers,
        });
        var counter = stage.Add(new Node("counterSpace", at: Counter));
        Pans = [.. colours.Select((_, i) => Pan(stage, counter, i, box))];
        // Small enough that, at its place right of the middle, its right-hand well and the pan set there stay inside the view.
        Palette = counter.Add(new Node("pallete", Art.Level6n.Palette, PaletteWaiting, Order - 2, scale: 0.64f)
        {
            new BoxTrigger((4.3f, 2)),
        });
        RackHand = stage.Hint(Hand.Hold("piphand", (0.31f + Hooks[0] * 1.05f, 2.9f - RackDrop * 1.05f)));
        PanHand = stage.Hint(Hand.Drag("leftToRightHand2", Counter + (-1.56f, 0.4f), Counter + (1.83f, 0.1f)));
        (RackHand.Name, PanHand.Name) = ("piphand", "leftToRightHand2");
    }

    /// <summary>The pan's powder takes the colour of the dropper that fills it, as far as the bar has come.</summary>
    public void Fill(Node pan, Node dropper, float progress) =>
        pan["picture/powder"].Renderer.Color = colours[Array.IndexOf(Droppers, dropper)].WithAlpha(MathF.Min(1, progress / 0.97f));

    // The root is the dropper's tip, where the drops leave it; the glass hangs above it from its ring. A twinkle at the tip spins while
    // the colour drips, and comes to rest aslant.
    static Node Dropper(AddOnStage stage, string name, Color colour, Vec2 at)
    {
        float length = 1.92f * DropperScale;
        var glass = new Node("dropper", at: (0, length), scale: DropperScale)
        {
            new SortingGroup(Order + 2),
            new Node("glass", Art.Level6n.DropperGlass),
            new Node("liquid", Art.Level6n.DropperLiquid, tint: colour),
            new Node("bulb", Art.Level6n.DropperBulb, tint: colour),
            new Node("gloss", Art.Level6n.DropperGloss),
        };
        var twinkle = new Node("tip", Art.Effects.Sparkle, (0, 0.12f), Order + 3, 0.32f, RestTilt, tint: Bakery.Game.Palette.Yellow.Light)
        {
            new RotateHelper { FinalScale = (0, 0, RestTilt - 90), time = 0.3f, loopType = Loop.Repeat, Enabled = false },
        };
        var drop = new Node("drop", Art.Level6n.Drop, order: Order + 1, scale: 0.8f, tint: colour);
        var dripping = new Node("drips", active: false)
        {
            drop,
            new ClipPlayer(new Clip("drip", loop: true).Move(drop, (0, 0, -0.05f), (0.45f, 0, -DropFall, Ease.InQuad)).Fade(drop, (0, 1), (0.4f, 1), (0.45f, 0)))
            {
                PlayOnEnable = true,
            },
        };
        var dropper = new Node(name, at: at, tag: "NailMask")
        {
            glass,
            twinkle,
            dripping,
            new BoxTrigger((0.9f, length + 0.3f), (0, length * 0.5f)),
        };
        stage.Tool(dropper, pulses: false);
        dropper.Arm();
        return dropper;
    }

    static Node Pan(AddOnStage stage, Node counter, int index, Node box)
    {
        var picture = new Node("picture")
        {
            new Node("pan", Art.Level6n.Pan),
            new Node("powder", Art.Level6n.PanPowder, tint: Color.Clear),
            new Node("gloss", Art.Level6n.PanGloss),
        };
        var pan = new Node($"shadow{index + 1}", at: PanWaiting, scale: PanScale, tag: "circle4")
        {
            new SortingGroup(Order),
            picture,
            new SetInTheBox(picture, box),
            // A little wider than the pan, so that a child's finger finds it once it is set small in the palette.
            new BoxTrigger((2.4f, 2.3f)),
        };
        counter.Add(stage.Tool(pan));
        pan.Relay.isStop = false;
        return pan;
    }

    /// <summary>
    /// The pans are set in the box at the places where the recipe lays them, which run down from the back of its top to its front and
    /// are small there. Their pictures are drawn larger, and side by side along the middle of the box's top, on the left, where the
    /// decorations leave room for them; the nearer a pan comes to its place, the further its picture goes, so that it does not jump.
    /// The places are in the space of the cake that the box stands in: the pans are laid there, and then carried by the box itself,
    /// which keeps its place and size in what holds it next.
    /// </summary>
    sealed class SetInTheBox(Node picture, Node box) : Behaviour
    {
        const float Reach = 0.8f, Grown = 1.5f;

        static readonly Vec2[] OnTop = [(-1.7f, 0.88f), (-0.82f, 0.88f), (0.06f, 0.88f)];

        protected override void LateUpdate()
        {
            var (near, lift) = (0f, Vec2.Zero);
            var space = box.Parent!;
            if ((Node.Parent == box || Node.Parent == space) && space.ToLocal(Node.Position.XY) is { } at)
            {
                for (int i = 0; i < OnTop.Length; i++)
                {
                    float come = Math.Clamp(1 - Vec2.Distance(at, Level5Manager.EyePlaces[i]) / Reach, 0, 1);
                    if (come > near) (near, lift) = (come, OnTop[i] - Level5Manager.EyePlaces[i]);
                }
            }
            var seen = Node.Position.XY + (space.ToWorld(lift) - space.ToWorld(Vec2.Zero)) * near;
            picture.LocalPosition = Node.ToLocal(seen) ?? Vec2.Zero;
            picture.Scale = 1 + (Grown - 1) * near;
        }
    }
}
