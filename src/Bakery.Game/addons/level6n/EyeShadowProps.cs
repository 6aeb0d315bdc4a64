namespace Bakery.Game;

/// <summary>The make-up box's eye shadows: three droppers on a rack, three pans to fill, and the palette that they are set in.</summary>
sealed class EyeShadowProps
{
    const int Order = 56;
    const float PanScale = 1.05f, DropperScale = 1.15f, RestTilt = 20;

    /// <summary>Above the view: the rack comes down, the pans come in from the left and the palette from the right.</summary>
    static readonly Vec2 RackWaiting = (0.31f, 9), PanWaiting = (-7, 0), PaletteWaiting = (7, 0);

    // Left of the middle, so that the right-hand dropper hangs clear of the chef's hat rather than in front of it.
    static readonly float[] Hooks = [-1.95f, -0.85f, 0.25f];

    /// <summary>The height of the droppers' bulbs once the rack is in, where the glove squeezes them.</summary>
    const float BulbPress = 3.2f;

    /// <summary>How far the rack hangs below its parent's place, so that it hangs low on the wall under the top of the window.</summary>
    const float RackDrop = 0.8f;

    /// <summary>
    /// The pans and the palette are placed in the space of the counter, which lies this far below the view's middle: their places are
    /// the same, but they stand on the counter under the droppers and beside the mat. A pan brought under a dropper is handed the
    /// dropper's world place as its own, so it stands this far lower again, and the drops fall the whole way to it.
    /// </summary>
    public static readonly Vec2 Counter = (0, -2.1f);

    /// <summary>Where the hand grabs a filled pan, as it rests beside the droppers, to carry it to the palette.</summary>
    public static readonly Vec2 PanHandFrom = Counter + (-1.56f, 0.4f);

    /// <summary>How far the drops fall from the tip, in the rack's space: to the middle of the pan held under it.</summary>
    const float DropFall = 3.95f;

    /// <summary>The drops that fall one after another while a dropper is squeezed, and the time between them.</summary>
    const int Drops = 3;

    const float FallTime = 0.45f;

    /// <summary>The pan fills in these stages, each a wider pool of powder in its well, as the bar reaches them.</summary>
    static readonly float[] FillStages = [0.4f, 0.62f, 0.82f, 1];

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
        // Beside the palette rather than in it, whose every part is taken up as a pan once the pans go to the box.
        var holes = Level5Manager.PanSlots.Select((_, i) =>
            counter.Add(new Node($"hole{i + 1}", Art.Level6n.PanPowder, order: Order - 1, tint: Hole, active: false))).ToArray();
        // Once the pans go to the box, a drag on the case takes up the pan whose turn it is, which leaps to the finger: children
        // dragged the whole case onto the box, and nothing came.
        // The press is taken by a grip over the case, of its size, not by the case, which the pans set in it touch as their target;
        // beside it, for every part of the case is taken up as a pan.
        counter.Add(new Node("case grip", order: Order - 2)
        {
            new BoxTrigger((4.3f, 2)) { Enabled = false },
            new PassesThePress(static () => (AddOnController.Current as Level5Manager)?.NextPan()?.Get<DragRelay>()),
            new TakenForItsPans(Palette),
        });
        counter.Add(new EmptyWellsShowHollow(holes, Palette));
        counter.Add(new Node("well to fill", Art.Effects.Halo, order: Order - 1, scale: 0.3f, tint: Bakery.Game.Palette.Yellow.Light, active: false));
        counter.Add(new WellGlows(counter["well to fill"], Palette));
        // The glove squeezes the dropper's bulb, just under the bar that fills over the bulbs: pressed on the glass below the rack,
        // it stood so far under its bar that the two were not seen together, and the press was taken for a tap.
        RackHand = stage.Hint(Hand.Hold("piphand", (0.31f + Hooks[0] * 1.05f, BulbPress)));
        PanHand = stage.Hint(Hand.Drag("leftToRightHand2", PanHandFrom, Counter + (1.83f, 0.1f)));
        (RackHand.Name, PanHand.Name) = ("piphand", "leftToRightHand2");
        Rack.Add(new DripsWhileShown(RackHand, Droppers, Pans));
    }

    /// <summary>The case takes presses, for its pans, only while its pans are there to be set on the box.</summary>
    sealed class TakenForItsPans(Node palette) : Behaviour
    {
        bool taking;

        protected override void LateUpdate()
        {
            (Node.LocalPosition, Node.LocalScale) = (palette.LocalPosition, palette.LocalScale);
            // As large as the case is drawn, to its rounded ends and its rim: a press there went through to the table.
            if (palette.Renderer.Sprite is { } drawn)
                (Node.Get<BoxTrigger>().Size, Node.Get<BoxTrigger>().Offset) = (drawn.Bounds.Size, drawn.Bounds.Centre);
            var next = palette.ActiveInHierarchy ? (AddOnController.Current as Level5Manager)?.NextPan() : null;
            bool pans = next is not null;
            // The pans that wait their turn, dimmed, let a press through to the case, which hands over the one whose turn it is: a
            // child who pressed the middle of the case, on a dimmed pan, and dragged it to the box, saw the ringed pan stay where it
            // was and took it that nothing had come. Each pan is still taken by its own drag, as the one whose turn it is.
            foreach (var pan in palette.Children)
                if (pan.Tag == "circle4" && pan.TryGet<Trigger>() is { } touch) touch.Pickable = !pans || pan == next;
            if (pans == taking) return;
            taking = pans;
            Node.Get<BoxTrigger>().Enabled = pans;
        }
    }

    /// <summary>The dark hollow of a well with no pan in it, as large as the pan that it takes.</summary>
    const float HoleSize = 0.62f;

    static readonly Color Hole = Color.Hex(0x8A2C5C).WithAlpha(0.85f);

    /// <summary>
    /// A well with no pan in it shows a dark hollow: drawn in the palette's pale pink, an empty well read as a pink pan, which a
    /// child dragged, and nothing came.
    /// </summary>
    sealed class EmptyWellsShowHollow(Node[] holes, Node palette) : Behaviour
    {
        const float InWell = 0.5f;

        protected override void LateUpdate()
        {
            var wells = Level5Manager.PanSlots;
            for (int i = 0; i < holes.Length; i++)
            {
                bool filled = false;
                foreach (var pan in palette.Children)
                    if (pan.Tag == "circle4" && Vec2.Distance(pan.LocalPosition.XY, wells[i]) < InWell) filled = true;
                var hole = holes[i];
                hole.Active = !filled && palette.ActiveInHierarchy;
                hole.LocalPosition = palette.LocalPosition.XY + wells[i] * palette.LocalScale.X;
                hole.Scale = HoleSize * palette.LocalScale.X;
            }
        }
    }

    /// <summary>
    /// While a filled pan waits to be set, the well that it goes to glows under the palette, breathing: the pans are set in their wells
    /// in turn, right to left, and a pan let go over another well went to its own with nothing to say so.
    /// </summary>
    sealed class WellGlows(Node glow, Node palette) : Behaviour
    {
        const float Breath = 1.1f;
        float time;

        protected override void LateUpdate()
        {
            var box = Level5Manager.Instance;
            int turn = box.shadowCounter;
            bool waiting = turn < box.shadows.Length && box.shadows[turn] is { } pan && pan.Trigger.Enabled && pan.Parent != palette
                && box.leftToRightHand2.Active && palette.ActiveInHierarchy;
            glow.Active = waiting;
            if (!waiting) return;
            time = (time + Time.Delta / Breath) % 1;
            glow.LocalPosition = palette.LocalPosition.XY + Level5Manager.PanSlots[turn] * palette.LocalScale.X;
            glow.Renderer.Alpha = 0.55f + 0.4f * (0.5f - 0.5f * MathF.Cos(time * MathF.Tau));
        }
    }

    /// <summary>
    /// While the hand presses a dropper, that dropper lets its colour drip, faintly, for as long as the press lasts: a child sees that
    /// it is the keeping pressed that makes it pour, where a still glove over the glass read as a tap. It drips only over a pan that
    /// waits under it: drops falling past the pan onto the chef and the table showed a pour that went nowhere.
    /// </summary>
    sealed class DripsWhileShown(Node hand, Node[] droppers, Node[] pans) : Behaviour
    {
        const float Faint = 0.55f;

        /// <summary>How far from a pan's middle a dropper's drops still land in it.</summary>
        const float InPan = 0.85f;

        Node? previewed;

        protected override void LateUpdate()
        {
            var bar = hand["finger/bar"].Renderer;
            Node? pressed = hand.ActiveInHierarchy && bar.Alpha > 0.5f ? Nearest(hand["finger"].Position.X) : null;
            if (pressed is not null && !OverAPan(pressed)) pressed = null;
            if (previewed is not null && previewed != pressed) Stop(previewed);
            if (pressed is null || Pouring(pressed)) return;
            pressed[2].Active = true;
            pressed[2].Get<SortingGroup>().Alpha = Faint;
            previewed = pressed;
        }

        void Stop(Node dropper)
        {
            previewed = null;
            dropper[2].Get<SortingGroup>().Alpha = 1;
            // A press of the child's own keeps its drips: only the preview's are put away.
            if (!Pouring(dropper)) dropper[2].Active = false;
        }

        static bool Pouring(Node dropper) => dropper[1].Get<RotateHelper>().Enabled;

        bool OverAPan(Node dropper) => pans.Any(pan => pan.ActiveInHierarchy && Math.Abs(pan.Position.X - dropper.Position.X) <= InPan
            && pan.Position.Y < dropper.Position.Y);

        Node Nearest(float x) => droppers.MinBy(dropper => Math.Abs(dropper.Position.X - x))!;
    }

    /// <summary>
    /// The pan's powder takes the colour of the dropper that fills it, and rises in its well in stages as the bar comes on; the last
    /// stage is the full pan.
    /// </summary>
    public void Fill(Node pan, Node dropper, float progress)
    {
        var powder = pan["picture/powder"];
        int stage = Math.Min(FillStages.Length, (int)(progress / PanFull * FillStages.Length));
        powder.Renderer.Color = stage == 0 ? Color.Clear : colours[Array.IndexOf(Droppers, dropper)];
        powder.Scale = stage == 0 ? FillStages[0] : FillStages[stage - 1];
    }

    const float PanFull = 0.97f;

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
        // A stream of drops, evenly apart, each falling the whole way into the pan and starting again at the tip.
        var drops = Enumerable.Range(0, Drops).Select(_ => new Node("drop", Art.Level6n.Drop, order: Order + 1, scale: 1.1f, tint: colour)).ToArray();
        var dripping = new Node("drips", active: false) { new SortingGroup(Order + 1), drops };
        var drip = new Clip("drip", loop: true);
        for (int i = 0; i < Drops; i++)
        {
            float lands = FallTime * i / Drops, fallen = DropFall * (1 - (float)i / Drops);
            if (i == 0) drip.Move(drops[i], (0, 0, 0), (FallTime, 0, -DropFall, Ease.Linear)).Fade(drops[i], (0, 1), (FallTime - 0.02f, 1), (FallTime, 0));
            else
            {
                drip.Move(drops[i], (0, 0, -fallen), (lands - 0.01f, 0, -DropFall, Ease.Linear), (lands, 0, 0, Ease.Linear), (FallTime, 0, -fallen, Ease.Linear))
                    .Fade(drops[i], (0, 1), (lands - 0.02f, 1), (lands - 0.01f, 0), (lands, 1), (FallTime, 1));
            }
        }
        dripping.Add(new ClipPlayer(drip) { PlayOnEnable = true });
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
    /// <summary>Where each pan is seen on the box's top once it is set, in the space of the cake that holds the box.</summary>
    internal static readonly Vec2[] SeenOnTop = [(-1.7f, 0.88f), (-0.82f, 0.88f), (0.06f, 0.88f)];

    sealed class SetInTheBox(Node picture, Node box) : Behaviour
    {
        static Vec2[] OnTop => SeenOnTop;

        const float Reach = 0.8f, Grown = 1.5f;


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
