namespace Bakery.Game;

/// <summary>The tray of eight hollows in which the jelly sets, with its clips: being filled, and going in and out of the fridge.</summary>
public sealed class JellyMould
{
    // In the middle of the mat, and far enough left that the bowl pours into it clear of the chef: at the mat's right end the bowl,
    // tipped over the far hollows, hid the chef from her chest down and its stream fell by the screen's edge.
    public static readonly Vec2 Place = (0.55f, -3.96f);

    /// <summary>Where the jelly's bowl waits while the mould comes, clear of it.</summary>
    public static readonly Vec2 BowlWaits = (-1.95f, level3.MixingPlace.Y);

    const float FirstDrop = 0.5f, SecondsEach = 1, PourTilt = -62;

    /// <summary>In the order of filling: along the far row, and back along the near one.</summary>
    static readonly Vec2[] Hollows =
        [(-1.02f, 0.38f), (-0.34f, 0.38f), (0.34f, 0.38f), (1.02f, 0.38f), (1.08f, -0.34f), (0.36f, -0.34f), (-0.36f, -0.34f), (-1.08f, -0.34f)];

    readonly Node[] portions = [.. Hollows.Select(hollow => new Node("jelly", Art.Level3.JellyRunny, hollow, order: 1, scale: 0))];

    /// <param name="shelf">Where the tray stands in the fridge.</param>
    public JellyMould(LevelStage stage, JellyBowl from, Vec2 shelf)
    {
        trayFridge = stage.Add(stage.Tool(new Node("trayFridge", at: Place - (0, 10))
        {
            new SortingGroup(Bowl.BackOrder - 1),
            new Node("mould", Art.Level3.JellyMould),
            portions,
            new BoxTrigger((2.4f, 1.9f), offset: (0.3f, 0)) { Enabled = false },
        }, pulses: false));

        stage.tableItems.Add(Filling(from));
        stage.tableItems.Add(new Clip("trayMoveTofridge").Move(trayFridge, (0.8f, shelf)).Stretch(trayFridge, (0.8f, 0.85f, 0.6f)));
        // The set jelly is seen on its shelf as the door opens, before it is brought out to the front.
        stage.tableItems.Add(new Clip("trayComeOutOfFridge")
            .Move(trayFridge, (0.5f, shelf), (1, shelf.X, -3.6f, Ease.OutCubic))
            .Stretch(trayFridge, (0.5f, 0.85f, 0.6f), (1, 1.35f, 1.35f)));
        stage.handIndi.Clips.Add(Hand.Drag("handIndiBowlShape", BowlWaits, Place));
        stage.handIndi.Clips.Add(Hand.Drag("handIndifridge", Place, shelf));
    }

    public Node trayFridge { get; }

    /// <summary>
    /// The filled tray is drawn as one picture, its jellies in it: the hand's faint copy of the tray is its largest picture alone,
    /// and carried over the jellies, a copy of the empty mould with its dark hollows turned the red hearts the grey-brown of mud.
    /// </summary>
    public void Filled()
    {
        trayFridge["mould"].Renderer.Sprite = Art.Level3.JellyMouldFilled;
        foreach (var portion in portions) portion.Hide();
    }

    /// <summary>The jellies stand up in their hollows, and wobble.</summary>
    public void Set()
    {
        trayFridge["mould"].Renderer.Sprite = Art.Level3.JellyMould;
        foreach (var portion in portions)
        {
            portion.Renderer.Sprite = Art.Level3.JellySet;
            portion.Show();
            portion.Add(new ClipPlayer(new Clip("wobble", loop: true).Stretch("", (0, 1, 1), (0.1f, 1.1f, 0.9f), (0.3f, 0.92f, 1.12f), (0.4f, 1, 1)))
            {
                PlayOnEnable = true,
            });
        }
    }

    // The bowl's lip stays over one hollow after another; emptied, the bowl leaves to the left.
    Clip Filling(JellyBowl from)
    {
        var (bowl, pourer) = (from.bowl1, from.bowl1.Get<Pourer>());
        float end = FirstDrop + Hollows.Length * SecondsEach;
        // Low, leaning well over from the left, so that the bowl stays under the chef's face and off her.
        Vec2 Over(Vec2 hollow) => Place + (hollow.X - 1.9f, 2.3f);
        var clip = new Clip("putMixtureIntray")
            .Move(bowl,
            [
                .. Hollows.SelectMany((hollow, i) => new PointKey[] { (Start(i), Over(hollow)), (Start(i) + 0.75f, Over(hollow)) }),
                (end + 0.2f, Over(Hollows[^1])), (end + 0.9f, level3.MixingPlace - (0.6f, 0)), (end + 1.7f, -6, level3.MixingPlace.Y, Ease.InCubic),
            ])
            .Turn(bowl, (0.3f, PourTilt + 8, Ease.OutQuad), (end, PourTilt - 8), (end + 0.6f, 0))
            .Fade(pourer.Tipped!, (end - 1, 1), (end, 0.2f))
            .Fade(from.bowlItems2[^1], (1, 1), (2, 0));
        foreach (var (i, hollow) in Hollows.Index())
            clip.Event(Start(i) - 0.15f, () => pourer.Into = Place + hollow).Scale(portions[i], (Start(i), 0), (Start(i) + 0.75f, 1, Ease.OutQuad));
        return clip;

        static float Start(int hollow) => FirstDrop + hollow * SecondsEach;
    }
}
