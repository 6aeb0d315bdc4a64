namespace Bakery.Game;

/// <summary>
/// The decoration's steps by the names that a level gives them as its own. A level that has them is called for each button and
/// each step in place of the decoration, and its step calls the decoration's of the same name.
/// </summary>
public interface IDecorationSteps
{
    Step decGridCome();
    void decgridIn1(int category);
    void changeDec(int category, int choice);
    Step coneCome(Icing icing);
    void bombBlastFun();
    Step bombBlast();
    void retry();
    void tickPress1();
    Step tickBtnPress1();
}

/// <summary>
/// Free decorating: three icings that are piped with the cone, six kinds of topping, the bomb gag, and the tick that ends
/// it.
/// </summary>
public sealed class Decoration : Behaviour, IDecorationSteps
{
    // The cone grows where it is held and shrinks away there: any way in from the edge would cross the banner or a panel.
    static readonly Vec2 ConePlace = (0.42f, 3.49f);
    const float ConeGrows = 0.25f, Shrunk = 0.01f;

    /// <summary>How far to each side the hand sweeps the bag along the icing still to pipe.</summary>
    public const float PipingSweep = 0.5f;
    static readonly Vec3 Aside = (10, 0, 0);

    /// <summary>The categories that bring the tick, where it does not come with the grid; icing 2 does so once it is piped.</summary>
    static readonly int[] TickCategories = [2, 3, 5, 6, 8];

    public const int NoCategory = -1;

    /// <summary>
    /// How long a child may leave a decorated cake untouched before the hand taps the tick: longer than a choice is given to
    /// catch the eye, so that it never covers one.
    /// </summary>
    const float TickHintAfter = 10;

    /// <summary>
    /// How long a child may stand before a cake that has no tick yet before the hand shows what brings it: a choice of the open
    /// panel, if it is one that brings the tick, else the next panel that does.
    /// </summary>
    const float NextHintAfter = 5;

    float idle, stuck;
    bool begun;

    RunningRoutine? coneEntrance;
    bool gagRunning, ticked;

    /// <summary>Where the cone waits and grows, in its holder's space: a tall creation may ask for it further aside.</summary>
    public Vec2 ConeAt { get; set; } = ConePlace;

    public required Node dollCake { get; init; }
    public required Node stand { get; init; }
    public required Node bgDeco { get; init; }
    public required Node gridBtns { get; init; }
    public required Node[] categoryBtns { get; init; }
    public required Node[] decGrids { get; init; }
    /// <summary>The part of the treat in whose space the trimmings are drawn, which is framed with the cake: a make-up box is not
    /// under <see cref="dollCake"/>.</summary>
    public Node? treat { get; init; }

    /// <summary>What the categories stand on; it sinks away with them once the tick is pressed.</summary>
    public Node? tray { get; init; }

    /// <summary>Where the kinds stand, and how large, while none is open: alone in the tray, which has no row of choices yet.</summary>
    public Node? gridPos0 { get; init; }
    public required Node gridPos1 { get; init; }
    public required Node gridPos2 { get; init; }

    /// <summary>Where each tile of the kinds (the bomb's last) stands in its rows, while the kinds stand alone or under a row of choices.</summary>
    public Func<int, bool, Vec2>? KindPlace { get; init; }

    public required Node tickBtnDec { get; init; }
    public required Node captureBtn { get; init; }
    public required Node cone
    {
        get;
        init
        {
            field = value;
            hideCone = value.Hide;
        }
    }

    // Made with the scene, so that sending the cone away in the middle of a drag makes no garbage.
    readonly Action hideCone = null!;

    /// <summary>The choices of each category.</summary>
    public required Trimming[][] decSprites { get; init; }

    /// <summary>Categories 0 to 2.</summary>
    public required Icing[] icings { get; init; }

    /// <summary>Categories 3 to 8.</summary>
    public required Slot[] toppings { get; init; }

    public required AudioSource decApplySound { get; init; }

    /// <summary>The twinkles that spring from each piece of a topping as it goes on.</summary>
    public required Particles pieceSparkle { get; init; }

    // The cone has a squeeze of its own; the level's rubSound is the cream knife's spread, which a child would take for the knife.
    public required AudioSource pipingSound { get; init; }
    public required BombGag gag { get; init; }
    public required Finish finish { get; init; }

    /// <summary>Brings the tick and the camera with the grid, and not only once something has been chosen.</summary>
    public bool TickAtOnce { get; set; }

    /// <summary>Hears the category of each finished piping.</summary>
    public Action<int>? Piped { get; set; }

    /// <summary>Parts of the treat that are not under <see cref="dollCake"/>; they too give way to the cake to eat.</summary>
    public List<Node> AlsoEaten { get; } = [];

    /// <summary>The open category.</summary>
    // None until a category is pressed, not the first: the hand taps the first category only while none is open, and a contact
    // of the cone before any choice pipes into nothing.
    public int decConeTurn { get; private set; } = NoCategory;

    /// <summary>The index of the button pressed last: a category, or a choice of the open one.</summary>
    public int current { get; private set; }

    static LevelController Level => LevelController.Current;

    /// <summary>The level's own steps, where it has them; else the decoration's.</summary>
    public IDecorationSteps Own => Level as IDecorationSteps ?? this;

    Icing? OpenIcing => icings.ElementAtOrDefault(decConeTurn);

    // The tile being dragged: a choice of the open row, or a kind, and which kind.
    Node? draggedTile;
    int draggedKind = NoCategory;

    // The picture of the choice being dragged, lifted off its tile and carried under the finger, and how it sat there.
    Node? carried;
    (Vec3 At, float Scale) carriedHome;

    /// <summary>How far the finger must move before the choice's picture leaves its tile, and how much it grows as it is lifted.</summary>
    const float CarryAfter = 10, CarriedGrows = 1.2f, SpringBack = 0.3f;

    /// <summary>
    /// A child drags before tapping: a choice pressed in its column and let go anywhere over the cake does what its tap does, locks
    /// and all, as the tap on it is what answers. Its picture is lifted off the tile and follows the finger, so that the drag is seen
    /// to hold it, and springs back to its tile when it is let go: a drag that showed nothing under the finger read as one that did
    /// nothing. A kind's tile shows its first choice, and dragged, it opens its row as its tap does and carries that first choice,
    /// which goes on if it is let go over the cake: a child who dragged the strawberry's tile to the cake saw a row open and her
    /// strawberry go nowhere.
    /// </summary>
    void PlaceDraggedChoice()
    {
        if (Input.Primary.Down)
        {
            (draggedTile, draggedKind) = (null, NoCategory);
            if (Input.Selected is not { } pressed) return;
            if (decConeTurn >= 0 && decGrids[decConeTurn].Children.Contains(pressed)) draggedTile = pressed;
            else if (Array.IndexOf(categoryBtns, pressed) is >= 0 and var kind) (draggedTile, draggedKind) = (pressed, kind);
            // A quick drag may be pressed and let go within one frame, when a slow frame hands both on together: it counts too.
            if (!Input.Primary.Up) return;
        }
        if (draggedTile is not { } tile) return;
        if (!Input.Primary.Up)
        {
            if (Input.Primary.Held) Carry(tile);
            return;
        }
        bool overCake = !ticked && OverCake(Input.WorldPosition);
        if (overCake) droppedAt = Input.WorldPosition;
        if (draggedKind == NoCategory)
        {
            if (overCake) tile.TryGet<IClickHandler>()?.OnPointerClick();
        }
        // Only a kind that was carried, and whose row its drag opened: a kind tapped as it is let go opens its row and no more.
        else if (overCake && carried is not null && decConeTurn == draggedKind)
            Choice(draggedKind, 0).TryGet<IClickHandler>()?.OnPointerClick();
        (draggedTile, draggedKind) = (null, NoCategory);
        droppedAt = null;
        LetGoOfTheCarried();
    }

    // Where over the cake the choice being handled was let go; none for a tap.
    Vec2? droppedAt;

    void Carry(Node choice)
    {
        var pointer = World.Current.Pointer;
        var moved = pointer.Position - pointer.PressPosition;
        if (carried is null)
        {
            if (moved.Length < CarryAfter || choice.TryGet<Button>() is not { Responds: true } || choice["picture"] is not { } picture) return;
            carried = picture;
            picture.StopTweens();
            carriedHome = (picture.LocalPosition, picture.Scale);
            picture.Scale = carriedHome.Scale * CarriedGrows;
            // Carried, it lets the lift through to what lies under it: over the cake it is no tap on its own tile.
            Passes(picture, true);
        }
        // The finger's move, in the tile's own units.
        var camera = Camera.Main;
        if (choice.ToLocal(camera.ScreenToWorld(pointer.Position).XY) is { } now && choice.ToLocal(camera.ScreenToWorld(pointer.PressPosition).XY) is { } pressed)
            carried.LocalPosition = carriedHome.At + (Vec3)(now - pressed);
    }

    void LetGoOfTheCarried()
    {
        if (carried is not { } picture) return;
        carried = null;
        Passes(picture, false);
        picture.MoveTo(carriedHome.At, SpringBack, Ease.OutBack, local: true);
        picture.ScaleTo(carriedHome.Scale, SpringBack, Ease.OutBack);
    }

    static void Passes(Node picture, bool through)
    {
        if (picture.TryGet<CanvasGroup>() is null) picture.Add(new CanvasGroup());
        picture.Get<CanvasGroup>().BlocksRaycasts = !through;
    }

    /// <summary>Fainter than this, a part of the cake is not what a child sees of it: a soft shadow or glow round the skirt took a
    /// choice let go well beside the cake.</summary>
    const float FaintestSeen = 0.1f;

    /// <summary>Whether a place lies on what a child sees of the cake: the cake itself, or any part of the treat that is eaten with it.</summary>
    bool OverCake(Vec2 place)
    {
        if (Shows(dollCake, place) || (treat is { } whole && Shows(whole, place))) return true;
        foreach (var part in AlsoEaten)
            if (Shows(part, place)) return true;
        return false;
    }

    static bool Shows(Node tree, Vec2 place)
    {
        foreach (var part in tree.InChildren<SpriteRenderer>())
            if (part is { IsLive: true, Sprite: { } sprite } && part.Node.ActiveInHierarchy && part.Alpha * GroupAlpha(part.Node) > FaintestSeen
                && sprite.Bounds.Through(part.Node.WorldMatrix).Contains(place)) return true;
        return false;
    }

    static float GroupAlpha(Node? node) => node is null ? 1 : node.TryGet<CanvasGroup>() is { IsLive: true } group
        ? group.Alpha * (group.IgnoreParentGroups ? 1 : GroupAlpha(node.Parent))
        : GroupAlpha(node.Parent);

    /// <summary>The button of one choice, for a level that hangs a lock on it.</summary>
    public Node Choice(int category, int index) => decGrids[category][index];

    /// <summary>After the cake has been sent to its stand: the party backdrop, the voice line and the grid.</summary>
    public async Step Begin()
    {
        stand.Show();
        await Wait.Seconds(0.5f);
        bgDeco.Show();
        SoundManager23.Instance.doneSpeakSound.Play();
        StartRoutine(Own.decGridCome());
    }

    public async Step decGridCome()
    {
        // Before the grid comes: the tray's moves are to places in the world, which the glide of the camera would leave behind.
        await FrameTheCake();
        await Wait.Seconds(0.1f);
        ParkPanels(0.4f);
        // Until a kind is chosen the tray holds the kinds alone, large in its middle: above them, the row of choices stood empty.
        var alone = decConeTurn == NoCategory && gridPos0 is { } kindsAlone ? kindsAlone : gridPos1;
        gridBtns.Scale = alone.Scale;
        PlaceKinds(alone == gridPos0, 0);
        gridBtns.MoveTo(alone.Position, 0.4f, Ease.Linear);
        tray?.MoveTo(gridPos1.Position, 0.4f, Ease.Linear);
        if (TickAtOnce) ShowTickAndCamera();
        begun = true;
        await Wait.Seconds(0.4f);
        if (decConeTurn == NoCategory && !ticked && !gagRunning) Level.handIndi.TapAt(categoryBtns[0].Position);
    }

    void PlaceKinds(bool alone, float time)
    {
        if (KindPlace is not { } place) return;
        for (int i = 0; i < gridBtns.Children.Count; i++)
        {
            var tile = gridBtns.Children[i];
            Vec3 at = place(i, alone);
            if (time <= 0) tile.LocalPosition = at;
            else tile.MoveTo(at, time, Ease.OutCubic, local: true);
        }
    }

    /// <summary>The rows of the screen, in pixels from its top, between which the cake stands while it is decorated: under the
    /// top row and over the tray, where the cake's own place on the stand would leave its skirt behind the tray.</summary>
    public const float FrameTop = 215, FrameBottom = 850, FrameWidth = 620;

    /// <summary>How far the camera may stand back, so that the kitchen still fills the screen's sides.</summary>
    const float MostBack = 1.3f, FrameGlide = 0.5f;

    /// <summary>The camera glides down and back until the cake and its stand fill the screen above the tray.</summary>
    async Step FrameTheCake()
    {
        var camera = Camera.Main;
        // Only what is in sight is framed: a part parked out of the view drew the camera down to it, and the make-up box went under
        // the tray.
        var view = Box.Around(camera.Position.XY, new Vec2(camera.OrthographicSize * Screen.Width / Screen.Height, camera.OrthographicSize) * 2);
        Box? drawn = null;
        foreach (var tree in (Node[])[dollCake, stand, .. AlsoEaten, .. treat is null ? [] : new[] { treat }])
            foreach (var part in tree.InChildren<SpriteRenderer>())
                if (part is { IsLive: true, Sprite: { } sprite, Alpha: > 0 } && part.Node.ActiveInHierarchy
                    && sprite.Bounds.Through(part.Node.WorldMatrix) is var box && box.Overlaps(view))
                    drawn = drawn is { } sum ? sum.Union(box) : box;
        if (drawn is not { } cake) return;
        float fromSize = camera.OrthographicSize, perPixel = 2 * fromSize / Screen.Height;
        float toSize = Math.Clamp(fromSize * MathF.Max(cake.Size.Y / perPixel / (FrameBottom - FrameTop), cake.Size.X / perPixel / FrameWidth),
            fromSize, fromSize * MostBack);
        float toPerPixel = 2 * toSize / Screen.Height;
        var from = camera.Node.Position;
        unframed = (fromSize, from);
        // The cone comes to its own place on the screen, beside the cake's top, wherever the camera has gone.
        var holder = cone.Parent;
        var holderFrom = holder?.Position ?? Vec3.Zero;
        // The cake's middle goes to the middle of its rows; the camera keeps to the kitchen's middle across.
        Vec3 to = (from.X, cake.Centre.Y + ((FrameTop + FrameBottom) / 2 - Screen.Height / 2) * toPerPixel, from.Z);
        Node.ValueTo(0, 1, FrameGlide, t =>
        {
            camera.OrthographicSize = fromSize + (toSize - fromSize) * t;
            camera.Node.Position = Vec3.Lerp(from, to, t);
            holder?.Position = holderFrom + camera.Node.Position - from;
        }, Ease.InOutQuad);
        await Wait.Seconds(FrameGlide);
    }

    // Where the camera stood before it framed the cake, and goes back to once the cake is eaten.
    (float Size, Vec3 At)? unframed;

    /// <summary>How far under its place the tray sinks once the tick is pressed: out past the screen's bottom edge.</summary>
    const float TraySinks = 700;

    bool traySunk;

    /// <summary>
    /// The empty tray sinks away with the kinds once the tick is pressed: a bare purple panel under the cake to eat looked like a
    /// screen that had lost its buttons.
    /// </summary>
    void SinkTray()
    {
        if (traySunk || tray is not { } sinking) return;
        traySunk = true;
        var from = sinking.LocalPosition;
        Node.ValueTo(0, 1, FrameGlide, t => sinking.LocalPosition = from - (0, TraySinks * t, 0), Ease.InQuad);
    }

    /// <summary>
    /// Once the tick is pressed, the camera glides back to the kitchen, where the cake is eaten on its stand: framed over a sunk
    /// tray, the screen's bottom showed the bare floor under the counter.
    /// </summary>
    void GlideBack()
    {
        if (unframed is not { } back) return;
        unframed = null;
        var camera = Camera.Main;
        float fromSize = camera.OrthographicSize;
        var fromAt = camera.Node.Position;
        Node.ValueTo(0, 1, FrameGlide, t =>
        {
            camera.OrthographicSize = fromSize + (back.Size - fromSize) * t;
            camera.Node.Position = Vec3.Lerp(fromAt, back.At, t);
        }, Ease.InOutQuad);
    }

    // The tick is the one way on, and a child who has stopped choosing is shown it, with its line.
    protected override void Update()
    {
        PlaceDraggedChoice();
        BreathePreview();
        SweepTip();
        var hand = Level.handIndi;
        bool busy = ticked || gagRunning || cone.Active || Input.Primary.Held || hand.Active || Hand.OtherShows(hand);
        ShowWhatBringsTheTick(busy);
        if (busy || !tickBtnDec.ActiveInHierarchy)
        {
            idle = 0;
            return;
        }
        if ((idle += Time.Delta) < TickHintAfter) return;
        idle = 0;
        hand.TapAt(tickBtnDec.Position);
        Level.Say(Sounds.Voice.Common.TapTick);
    }

    /// <summary>
    /// Until the tick comes, only some panels bring it, and a child who has piped an icing that does not is left with nothing to
    /// do that the screen shows: the hand taps a choice of the open panel if that brings the tick, else the next panel that does.
    /// </summary>
    void ShowWhatBringsTheTick(bool busy)
    {
        if (busy || !begun || tickBtnDec.ActiveInHierarchy)
        {
            stuck = 0;
            return;
        }
        if ((stuck += Time.Delta) < NextHintAfter) return;
        stuck = 0;
        if (TickCategories.Contains(decConeTurn))
        {
            Level.handIndi.TapAt(Choice(decConeTurn, 0).Position);
            return;
        }
        Level.handIndi.TapAt(categoryBtns[decConeTurn == NoCategory ? 0 : ToppingWithTick(after: decConeTurn)].Position);
        Level.Say(Sounds.Voice.Common.Decorate);
    }

    /// <summary>The next panel of toppings that brings the tick, going round to the first.</summary>
    int ToppingWithTick(int after)
    {
        int first = NoCategory;
        foreach (int category in TickCategories)
        {
            if (category < icings.Length) continue;
            if (category > after) return category;
            if (first == NoCategory) first = category;
        }
        return first;
    }

    public void decgridIn1(int category)
    {
        // The panels have left with the tick; a late tap on a category would bring one back over the cake to eat.
        if (ticked)
        {
            Refuse(categoryBtns[category]);
            return;
        }
        SendConeAway();
        Level.clickSound.Play();
        (current, decConeTurn) = (category, category);
        // The kinds make room for the row of choices above them.
        if (gridPos0 is not null)
        {
            gridBtns.MoveTo(gridPos1.Position, 0.3f, Ease.OutCubic);
            gridBtns.ScaleTo(1, 0.3f, Ease.OutCubic);
            PlaceKinds(alone: false, 0.3f);
        }
        ParkPanels(0.5f);
        decGrids[category].MoveTo(gridPos2.Position, 0.5f, Ease.OutCubic);
        // A hint on top of the step: the open tray's tile lights up and the others darken, so a child sees which tray is out.
        for (int i = 0; i < categoryBtns.Length; i++) Decorating.Highlight(categoryBtns[i], i == category);
        // The grids are one for every level, so each writes the debug line that some of them have.
        App.Log($"currentvalue{category}");
        StartRoutine(choiceHint(category));
    }

    // Once the choices have slid in, the hand taps the first of them: a child who drags one to the cake gets nothing.
    async Step choiceHint(int category)
    {
        await Wait.Seconds(0.55f);
        if (ticked || gagRunning || decConeTurn != category || Level.handIndi.ActiveInHierarchy) return;
        Level.handIndi.TapAt(Choice(category, 0).Position);
    }

    /// <summary>A choice button. One of a panel that is already sliding out does nothing.</summary>
    public void changeDec(int category, int choice)
    {
        // A choice of a panel still sliding out would put its icing in the open panel's slot, and one after the tick would
        // change a cake already handed over: neither does anything.
        if (ticked || category != decConeTurn)
        {
            Refuse(Choice(category, choice));
            return;
        }
        current = choice;
        Level.handIndi.Hide();
        var trimming = decSprites[category][choice];
        if (OpenIcing is { } icing) ChooseIcing(icing, trimming, choice);
        else PutOn(toppings[category - icings.Length], trimming);
    }

    /// <summary>
    /// Where there is piping left to do, for the hint: of the spots of the open icing not yet piped, the one to which a straight carry
    /// from the bag's tip passes over most of those left, and of such, the farthest; else the cake. Along a row level with the bag, as
    /// the waist's frill, the hand's carry then runs across the whole row, its arrow at the far end: carried to the nearest spot, its
    /// still picture read as "take the bag to this one spot", and a child who did so piped one stamp a drag.
    /// </summary>
    public Vec3 PipeHere
    {
        get
        {
            if (OpenIcing is not { } icing || MaskPieces.Left(icing.maskDec) is not { } best) return dollCake.Position;
            // From the tip of the bag as it rests, not as its pulse has grown or shrunk it: read from the pulsing bag, the hand's
            // arrowhead landed on another spot at each showing, and a child aiming for it could not.
            var tip = cone.Get<LevelDragTool>().IsHeld ? cone[0].Position.XY : cone.Position.XY + cone[0].LocalPosition.XY;
            float reach = (cone[0].TryGet<Trigger>()?.Bounds.Size.X ?? 0) / 2 + PipingReach;
            var left = icing.maskDec.Where(piece => piece.ActiveInHierarchy && !MaskPieces.IsUncovered(piece)).ToArray();
            int most = -1;
            foreach (var end in left)
            {
                int passed = left.Count(piece => Strokes.DistanceTo(piece.Position.XY, tip, end.Position.XY) <= reach + Radius(piece));
                if (passed < most || (passed == most && Vec2.Distance(end.Position.XY, tip) <= Vec2.Distance(best.Position.XY, tip))) continue;
                (most, best) = (passed, end);
            }
            return best.Position;

            static float Radius(Node piece) => piece.TryGet<Trigger>()?.Bounds.Size.X / 2 ?? 0;
        }
    }

    /// <summary>
    /// The row of icing still to pipe, from end to end, which the hand's bag follows the whole length of: swept a little to and fro
    /// at the row's end only, it was followed there, a piece or two was piped, and the hand came back to the same end.
    /// </summary>
    public Vec2[]? PipeAlong => OpenIcing is { } icing
        ? [.. icing.maskDec.Where(piece => piece.ActiveInHierarchy && !MaskPieces.IsUncovered(piece)).Select(piece => piece.Position.XY).OrderBy(at => at.X)]
        : null;

    /// <summary>How the faint icing still to pipe breathes, between these alphas, so that a child looking over the cake finds the narrow
    /// row it lies in: standing still at one faint alpha it was missed, and the whole skirt was scrubbed for nothing. At its faintest it
    /// is still more than half there, so that a pale icing shows on a blue skirt in any one frame.</summary>
    const float PreviewFaint = 0.55f, PreviewStrong = 0.95f, PreviewBreath = 1.4f, PreviewInk = 0.85f;

    /// <summary>How much of the icing's own colour the icing still to pipe shows, under the breath: thin beside the piped icing.</summary>
    const float PreviewFill = 0.65f;

    float breath;

    void BreathePreview()
    {
        if (OpenIcing?.shadowDec.Node is not { Active: true } preview) return;
        breath = (breath + Time.Delta / PreviewBreath) % 1;
        preview.Get<SortingGroup>().Alpha = PreviewFaint + (PreviewStrong - PreviewFaint) * (0.5f - 0.5f * MathF.Cos(breath * MathF.Tau));
    }

    /// <summary>The faint icing that shows where to pipe, while the cone is held.</summary>
    public void Preview(bool shown) => OpenIcing?.shadowDec.Node.Active = shown;

    // A bold white dashed way along the icing still to pipe, over its inked preview and under the icing as it is piped, with a dot at
    // its left end and a gold star at its right: the faint icing alone was read as part of the cake, a child scrubbed the skirt
    // beside it and dropped the bag on it, and only tracing it slowly from end to end piped anything.
    const float DashLong = 0.28f, DashThick = 0.13f, DashPitch = 0.4f, EndDot = 0.28f, EndStar = 0.55f;
    static readonly Color WayColour = Color.White, WayEnd = Palette.Yellow.Base;
    const int WayOrder = 3;

    static void DrawWay(Icing icing)
    {
        var layer = icing.shadowDec.Node;
        // Drawn once; inked again with the preview at each choice, it is given back its whole ink.
        if (layer.Children.FirstOrDefault(child => child.Name == "way") is { } drawn)
        {
            foreach (var part in drawn.InChildren<SpriteRenderer>()) part.Color = part.Node.Name == "end" ? WayEnd : WayColour;
            return;
        }
        var line = icing.maskDec.Select(piece => piece.LocalPosition.XY).OrderBy(at => at.X).ToArray();
        if (line.Length < 2) return;
        // The pieces' parent may be drawn smaller or larger than the world: the way's sizes are the world's.
        float world = icing.maskDec[0].Parent is { } parent && parent.WorldMatrix is var m && MathF.Sqrt(MathF.Abs(m.GetDeterminant())) is > 0 and var k ? k : 1;
        var way = layer.Add(new Node("way"));
        float dot = Art.Effects.Dot.Size.X * world, star = Art.Effects.Star.Size.X * world;
        for (int i = 1; i < line.Length; i++)
        {
            var (from, to) = (line[i - 1], line[i]);
            float length = Vec2.Distance(from, to) * world, angle = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180 / MathF.PI;
            for (float gone = DashPitch / 2; gone < length; gone += DashPitch)
                way.Add(new Node("dash", Art.Effects.Dot, Vec2.Lerp(from, to, gone / length), order: WayOrder, angle: angle, tint: WayColour)
                {
                    LocalScale = (DashLong / dot, DashThick / dot, 1),
                });
        }
        way.Add(new Node("start", Art.Effects.Dot, line[0], order: WayOrder, scale: EndDot / dot, tint: WayColour));
        way.Add(new Node("end", Art.Effects.Star, line[^1], order: WayOrder, scale: EndStar / star, tint: WayEnd));
    }

    /// <summary>How far beside the tip's own touch a stroke of the bag still pipes the icing that it passes over.</summary>
    const float PipingReach = 0.25f;

    Vec2? lastTip;

    /// <summary>
    /// A stroke of the bag pipes every piece of the icing that it passes over, the way between two frames too, and generously
    /// wide of the tip: a quick stroke along the band went further in a frame than a piece is wide, and only the pieces where
    /// the tip happened to stop were piped, so that the hand came back again and again to a band that had been stroked whole.
    /// </summary>
    void SweepTip()
    {
        var tip = cone.Children.Count > 0 ? cone[0] : null;
        if (OpenIcing is not { } icing || tip?.TryGet<Trigger>() is not { IsLive: true } touch || !cone.ActiveInHierarchy)
        {
            lastTip = null;
            return;
        }
        var at = touch.Centre;
        var from = lastTip ?? at;
        lastTip = at;
        float reach = touch.Bounds.Size.X / 2 + PipingReach;
        foreach (var piece in icing.maskDec)
        {
            if (!tip.ActiveInHierarchy || OpenIcing != icing || piece.TryGet<Trigger>() is not { IsLive: true } spot || MaskPieces.IsUncovered(piece)) continue;
            if (Strokes.DistanceTo(spot.Centre, from, at) > spot.Bounds.Size.X / 2 + reach) continue;
            Level.handIndi.Hide();
            coneDecApply(piece);
            if (!touch.IsLive) break;
        }
    }

    /// <summary>How long the icing takes to flow on to each next piece, when the bag is let go over the cake.</summary>
    const float DroppedPiping = 0.03f;

    RunningRoutine? pipingOut;

    /// <summary>
    /// A bag let go anywhere over the cake pipes there: the icing still to pipe flows on piece by piece, out along its row from the
    /// piece nearest the bag's tip, as the bag goes home. Only a stroke that passed over the row piped before, and a child who dropped
    /// the bag on the cake, even on the row's own ends, saw it go back home with nothing piped. The bag may be taken up again while
    /// the icing flows; it goes away once the icing is whole, as after any piping.
    /// </summary>
    public void BagLetGo()
    {
        if (OpenIcing is not { } icing || ticked || gagRunning || pipingOut is not null || !cone.ActiveInHierarchy) return;
        var tip = cone[0].Position.XY;
        if (!OverCake(Input.WorldPosition) && !OverCake(tip)) return;
        var left = icing.maskDec.Where(static piece => piece.ActiveInHierarchy && !MaskPieces.IsUncovered(piece) && piece.TryGet<Trigger>() is { IsLive: true })
            .OrderBy(piece => Vec2.Distance(piece.Position.XY, tip)).ToArray();
        if (left.Length == 0) return;
        Level.handIndi.Hide();
        pipingOut = StartRoutine(PipeOut(icing, left));
    }

    async Step PipeOut(Icing icing, Node[] left)
    {
        foreach (var piece in left)
        {
            // A piece piped meanwhile, or a piping put aside by another choice or a kind, is passed by.
            if (OpenIcing != icing || MaskPieces.IsUncovered(piece) || piece.TryGet<Trigger>() is not { IsLive: true }) continue;
            coneDecApply(piece);
            await Wait.Seconds(DroppedPiping);
        }
        pipingOut = null;
    }

    public void coneDecApply(Node piece)
    {
        if (OpenIcing is not { } icing || !Level.Reveal(piece, icing.maskDec, cone, pipingSound, showBar: false)) return;
        SendConeAway();
        // Another icing of the same kind is piped over the one finished before, which stays under it rather than giving it its
        // place: a child who piped the pink skirt and then a cream drip saw her skirt vanish, and took it for the game undoing her work.
        if (icing.under is { } under && icing.decback is { Node.Active: true, Worn: { } before } && before != icing.dec.Worn)
        {
            under.Wear(before);
            under.Node.Show();
        }
        icing.decback.Wear(icing.dec.Worn!);
        icing.decback.Node.Show();
        if (TickCategories.Contains(decConeTurn)) ShowTickAndCamera();
        Piped?.Invoke(decConeTurn);
    }

    public void bombBlastFun()
    {
        // One blast at a time, and none once the cake is served: a second would hide the cake to eat on its own schedule.
        if (ticked || gagRunning)
        {
            Refuse(gridBtns["bomb button"]);
            return;
        }
        gagRunning = true;
        Level.handIndi.Hide();
        StartRoutine(Own.bombBlast());
    }

    public Step bombBlast() => gag.bombBlast(dollCake);

    public void retry()
    {
        gagRunning = false;
        gag.bgBlast.Hide();
        dollCake.Show();
    }

    public void tickPress1()
    {
        // Once only, and not while the cake is blown away: the cake to eat would stand under the blast picture. Pressed again on
        // its way out it has already answered; pressed while the bomb's fuse burns, it says no.
        if (ticked) return;
        if (gagRunning)
        {
            Refuse(tickBtnDec);
            return;
        }
        ticked = true;
        StartRoutine(Own.tickBtnPress1());
    }

    // Icings piped in part and put aside.
    readonly HashSet<Icing> halfPiped = [];

    void ChooseIcing(Icing icing, Trimming trimming, int choice)
    {
        // Every other choice of the panel is set back, its last one too, so that only the chosen icing stands out.
        for (int i = 0; i < decSprites[decConeTurn].Length; i++) Choice(decConeTurn, i).Scale = i == choice ? 1.2f : 1;
        icing.dec.Wear(trimming);
        icing.shadowDec.Wear(trimming);
        // The icing still to pipe is drawn in the colour that the bag will pipe, but thin within its own darker outline: in the
        // outlines' purple ink, a pink icing was previewed purple and the child did not know what would come; in its own colour
        // breathing up to nearly whole, it was taken for done, and the piping then seemed to change nothing.
        foreach (var part in icing.shadowDec.Node.InChildren<SpriteRenderer>())
            part.Color = part.Color.WithAlpha((part.Node.Name == "outline" ? PreviewInk : PreviewFill) * part.Alpha);
        // And over it, the way to follow with the bag: a dashed line along it, its far end marked.
        DrawWay(icing);
        Decorating.FillCone(cone, trimming.Tint);
        Level.completion.Play();
        ClearPiping();
        coneEntrance = StartRoutine(Own.coneCome(icing));
    }

    /// <summary>
    /// A topping whose spots stand in groups, as fruit round each story of a tower, goes on the group nearest where it is let go; a
    /// tap puts it on every group still bare, and once none is bare it changes them all. Put on every story by a drag, one strawberry
    /// dragged to the cake scattered a dozen over it, wherever it was let go.
    /// </summary>
    void PutOn(Slot slot, Trimming trimming)
    {
        var groups = Enumerable.Range(0, slot.Groups).ToArray();
        int[] bare = [.. groups.Where(group => !slot.HasOn(group))];
        int[] onto = slot.Groups == 1 ? groups : droppedAt is { } place ? [slot.GroupNear(place)] : bare.Length > 0 ? bare : groups;
        if (onto.Length == slot.Groups) slot.Wear(trimming);
        else foreach (int group in onto) slot.WearOn(trimming, group);
        slot.Node.Show();
        int[]? popping = onto.Length == slot.Groups ? null : onto;
        slot.AtLeast(LeastSeen(), popping);
        var places = slot.Pop(popping, droppedAt);
        // Let go over the cake, the burst comes where the topping's first piece springs up, nearest the finger, rather than at the
        // middle of its row: a row that came on a tier's width away from the finger, with its burst there, was not seen to come.
        Level.explosion.Node.Position = droppedAt is not null && places.Length > 0 ? places[0]
            : onto.Length == 1 && slot.Groups > 1 ? slot.MiddleOf(onto[0]) : slot.Middle;
        Level.explosion.Stop();
        Level.explosion.Play();
        decApplySound.Play();
        sparkling?.Stop();
        sparkling = StartRoutine(SparkleOn(places));
        Level.completion.Play();
        // Always after the topping, in the same frame: a bound index has no bad name to stop at before it.
        if (TickCategories.Contains(decConeTurn)) ShowTick();
    }

    /// <summary>
    /// How long a topping's piece is drawn at least, as a share of its tile's picture on the screen: as large as a topping sits on a
    /// cake beside the tray, and never a speck that the eye passes over.
    /// </summary>
    const float LeastOfTile = 0.55f;

    float LeastSeen()
    {
        if (Choice(decConeTurn, 0)["picture"] is not { Image.Sprite: { } sprite } picture) return 0;
        float pixels = picture.Scale * MathF.Max(sprite.Width, sprite.Height) * LeastOfTile;
        return pixels * 2 * Camera.Main.OrthographicSize / Screen.Height;
    }

    RunningRoutine? sparkling;
    const int PieceSparkles = 5;

    /// <summary>Each piece of a topping springs up with a little spray of twinkles and a soft pop of its own.</summary>
    async Step SparkleOn(Vec2[] places)
    {
        for (int i = 0; i < places.Length; i++)
        {
            if (i > 0) await Wait.Seconds(Slot.PopApart);
            pieceSparkle.Node.Position = places[i];
            pieceSparkle.Emit(PieceSparkles);
            if (i > 0 && decApplySound.Clip is { } pop) decApplySound.PlayOneShot(pop, PiecePop);
        }
        sparkling = null;
    }

    const float PiecePop = 0.35f;

    public async Step coneCome(Icing icing)
    {
        cone.LocalPosition = ConeWaits();
        cone.Scale = Shrunk;
        cone.Show();
        cone.ScaleTo(1, ConeGrows, Ease.OutBack);
        await Wait.Seconds(0.3f);
        if (halfPiped.Remove(icing)) Level.ResumeReveal(icing.maskDec, icing.dec.Node);
        else Level.ArmReveal(icing.maskDec, icing.dec.Node);
        Level.Offer(cone, Sounds.Voice.Common.PipeCream);
        // From the moment the bag comes, the icing still to pipe shows faint on the cake, and the hand sweeps the bag's tip along it.
        Preview(true);
        // The hand takes the bag by its tip, as the child's finger does, so that the copy's tip runs along the icing still to pipe.
        Level.SweepTo(cone, PipeHere, PipingSweep, cone.Get<LevelDragTool>().GrabbedAt, along: PipeAlong);
        OfferBagOnCake();
    }

    Node? pressToPipe;

    /// <summary>
    /// Where the bag waits to be taken, and glides home to when it is let go: its own place beside the cake's top, or, where a tall
    /// cake or a doll stands there, beside the cake on the side with more room, as clear of it as the screen allows and whole on
    /// it. Waiting over the cake, a bag let go was seen floating there with no finger on it.
    /// </summary>
    Vec2 ConeWaits()
    {
        if (cone.Parent is not { } holder || Drawn(dollCake) is not { } cake) return ConeAt;
        var place = holder.ToWorld(ConeAt);
        // The bag as it will be drawn there, at its full size, from its picture as it is drawn now, hidden or shrunk as it may be.
        float now = cone.Scale;
        if (now <= 0 || Drawn(cone["picture"], hidden: true) is not { } drawn) return ConeAt;
        float offset = (drawn.Centre.X - cone.Position.X) / now, reach = drawn.Size.X / 2 / now;
        var bag = Box.Around((place.X + offset, drawn.Centre.Y - cone.Position.Y + place.Y), drawn.Size / now);
        if (!cake.Overlaps(bag)) return ConeAt;
        var camera = Camera.Main;
        float half = Screen.Width / 2 / camera.PixelsPerUnit - ScreenMargin, middle = camera.Position.X;
        float rightRoom = middle + half - cake.Max.X, leftRoom = cake.Min.X - (middle - half);
        float x = rightRoom >= leftRoom
            ? MathF.Min(cake.Max.X + BesideGap + reach, middle + half - reach) - offset
            : MathF.Max(cake.Min.X - BesideGap - reach, middle - half + reach) - offset;
        return holder.ToLocal((x, place.Y)) ?? ConeAt;
    }

    const float ScreenMargin = 0.1f, BesideGap = 0.1f;

    /// <summary>What is drawn of a thing and all it holds, in the world.</summary>
    static Box? Drawn(Node thing, bool hidden = false)
    {
        Box? drawn = null;
        foreach (var part in thing.InChildren<SpriteRenderer>())
            if (part is { Sprite: { } sprite } && (hidden || part.IsLive && part.Node.ActiveInHierarchy))
                drawn = sprite.Bounds.Through(part.Node.WorldMatrix) is var box && drawn is { } sum ? sum.Union(box) : box;
        return drawn;
    }

    /// <summary>
    /// While the bag waits, a press anywhere on the cake takes it up with its tip under the finger: a child who taps the cake, or
    /// scrubs the skirt, is piping at once, where before only a drag begun on the bag itself did anything.
    /// </summary>
    void OfferBagOnCake()
    {
        pressToPipe ??= dollCake.Add(new Node("press to pipe") { new BoxTrigger(Vec2.One) { Enabled = false }, new TakesTheTurn(() => cone) });
        if (Drawn(dollCake) is not { } area || pressToPipe.ToLocal(area.Min) is not { } min || pressToPipe.ToLocal(area.Max) is not { } max) return;
        var trigger = (BoxTrigger)pressToPipe.Trigger;
        (trigger.Size, trigger.Offset, trigger.Enabled) = (max - min, (min + max) / 2, true);
    }

    public async Step tickBtnPress1()
    {
        captureBtn.Hide();
        SendConeAway();
        // At once, so that the camera is back before the cake to eat is served and its prompt placed beside it.
        GlideBack();
        await Wait.Seconds(0.4f);
        tickBtnDec.Hide();
        gridBtns.MoveTo(gridPos1.Position - Aside, 0.4f, Ease.OutBounce);
        ParkPanels(0.4f);
        SinkTray();
        Level.Celebrate();
        await Wait.Seconds(0.5f);
        finish.Serve([dollCake, .. AlsoEaten], stand);
    }

    /// <summary>
    /// A tile or button that cannot be taken now (a choice of a panel on its way out, anything of the tray once the tick is pressed,
    /// the bomb or the tick while the fuse burns) shakes with a soft rattle, as everything locked does: tapped, it did nothing, and a
    /// child took the tray for one that had stopped listening.
    /// </summary>
    static void Refuse(Node? tile)
    {
        if (tile is null) return;
        var refusal = tile.Children.FirstOrDefault(child => child.Name == OutOfTurn)?.Get<LockedShake>();
        if (refusal is null)
        {
            var rattle = new AudioSource(Sounds.Effects.Locked);
            refusal = new LockedShake([tile], rattle);
            tile.Add(new Node(OutOfTurn) { rattle, refusal });
        }
        ((IClickHandler)refusal).OnPointerClick();
    }

    const string OutOfTurn = "out of turn";

    void ShowTick()
    {
        if (!tickBtnDec.Active && !TickAtOnce) Level.Say(Sounds.Voice.Common.TapTick);
        tickBtnDec.Show();
    }

    void ShowTickAndCamera()
    {
        ShowTick();
        captureBtn.Show();
    }

    void ParkPanels(float time)
    {
        foreach (var panel in decGrids) panel.MoveTo(gridPos2.Position + Aside, time, Ease.Linear);
    }

    void SendConeAway()
    {
        bool shown = cone.Active;
        ClearPiping();
        if (shown) cone.ScaleTo(Shrunk, ConeGrows, Ease.InBack, onComplete: hideCone);
    }

    void ClearPiping()
    {
        Level.handIndi.Hide();
        // A cone still on its way is called off, or it would arm its icing, and unlock itself, under a later choice or panel.
        coneEntrance?.Stop();
        pipingOut?.Stop();
        pipingOut = null;
        // Locked even when it is already hidden, so that a press on its way out, or a contact of its tip, pipes nothing.
        cone.Lock();
        cone[0].Disarm();
        pressToPipe?.Trigger.Enabled = false;
        cone.StopTweens();
        cone.Scale = 1;
        foreach (var icing in icings)
        {
            // A piping left half done stays on the cake, and the bag goes on from it when that icing is chosen again: a child
            // saw her icing vanish as she opened another panel, and took it for the game undoing her work.
            if (Level.PauseReveal(icing.maskDec)) halfPiped.Add(icing);
            else icing.dec.Node.Hide();
            icing.shadowDec.Node.Hide();
        }
    }
}
