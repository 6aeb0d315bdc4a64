using Lines = Bakery.Game.Sounds.Voice.WashUp;
using Things = Bakery.Game.Art.School.Washup;

namespace Bakery.Game;

public static partial class BakeryGame
{
    static partial void AddSchoolCleaning(SceneCatalog scenes) => scenes
        .Add("WashUp", WashUpScene.Build)
        .Add("Party", PartyScene.Build)
        .Add("Boutique", BoutiqueScene.Build);
}

/// <summary>Grade 2: tidy the dresser and the floor, wash the cake tin, hunt the last crumbs, and flour the baking tray.</summary>
sealed partial class WashUpScene
{
    static readonly Color Jam = Palette.Red.Base, Water = Palette.Blue.Light;

    readonly SchoolFrame frame;

    WashUpScene(Scene scene)
    {
        frame = new SchoolFrame(scene);
        scene.Add(Kitchen.Build(KitchenLook.Green, chefAt: null));
        SchoolChef.Teach(frame, x: -184, scale: 0.78f);
        var room = TidyTheRoom();
        WashTheTin().WhenShown(() => room.MoveTo((-10, 0), 0.6f, Ease.OutCubic, onComplete: room.Hide));
        HuntCrumbs();
        FlourTheTray();
        frame.FinishesGrade(new UiNode("dishes", Art.School.Home.Dishes, scale: 1.2f), Sounds.Voice.Common.YouDidIt);
    }

    public static void Build(Scene scene) => _ = new WashUpScene(scene);

    Rubbing Progress() => new() { Bar = frame.Bar, Glove = frame.Hand };

    /// <summary>How long the things found are seen on their mat before the next station comes.</summary>
    const float FoundSeenSeconds = 1.2f;

    void HuntCrumbs()
    {
        var station = frame.Station("crumbs", Lines.FindCrumbs, slides: true);
        var mat = station.Add(new UiNode("mat", Art.Kitchen.Placemat, at: (0, -270)));
        var crumbs = mat.Scatter("crumb", Things.Crumb, [(-230, 10), (10, 70), (236, -10)], scale: 0.7f);
        var glass = station.Add(new UiNode("0", Things.Magnifier, at: (-30, -450), active: false));
        glass.Add(new Magnifying(crumbs));
        // The mat, with a star where each thing was found, stays in view a moment before the station goes, and it goes with the
        // station rather than shrinking away as the last is found: the last two stars were never seen, and the bare counter
        // that followed looked like a step with nothing to do.
        var step = station.Add(frame.Wire(new CleanControl
        {
            progress = Progress(), cleanObjs = [glass], cleaningOrder = "0", cleanId = CleanTool.Zoom, isDefaultStart = true,
            soundIds = [AudioManager.NumberOf(Sounds.Effects.Glitter)], panel = station.Add(new UiNode("stays")), dustMinus = crumbs,
            OnComplete = [() => frame.Activity.Invoke(frame.Next, FoundSeenSeconds)],
        }));
        glass.Dragged(step.BeginDrag, step.onDrag, step.EndDragZoom, step.EndDrag);
        glass.WhenShown(() => frame.Hand.ShowWay(glass, crumbs[0]));
    }

    /// <summary>
    /// Where the tray's tools work, from their pivots: the brush in the middle of its bristles, the shaker among the holes of its lid,
    /// which its picture holds tipped down to the right. A head at the bristles' place lay past the smaller shaker's lid, on no part
    /// of its picture, so that a child who pressed the shaker where the glove did touched the tray beside it.
    /// </summary>
    static readonly Vec3 Bristles = (0, -80), ShakerHoles = (17, -50);

    /// <summary>How fast the cat walks over the tray, in world units a second, and about how long he takes to reach his seat.</summary>
    const float CatSpeed = 4, CatWalkSeconds = 2.6f;

    /// <summary>How much of a patch's flour is left where the cat trod: enough that the patch is plainly still floured.</summary>
    const float Trodden = 0.6f;

    /// <summary>How long the floured tray is seen before the grade ends.</summary>
    const float FlouredSeconds = 1.5f;

    /// <summary>How faint a patch's bed of flour shows while it waits for the shaker, and how long it takes to come.</summary>
    const float BedAlpha = 0.45f, BedSeconds = 0.4f;

    void FlourTheTray()
    {
        Vec2[] patches = [(-170, 70), (-58, 76), (58, 66), (170, 76), (-186, -58), (-62, -66), (62, -56), (186, -66)];
        var station = frame.Station("bakingTray", Lines.BrushTray, slides: true);
        var tray = station.Add(new UiNode("tray", Things.Tray, at: (0, -370)));
        var crumbs = tray.Scatter("crumb", Things.Crumb, [(-210, 70), (-130, -40), (-50, 90), (20, -10), (110, 80), (-200, -90)]);
        // While the shaker is in hand, each patch still to flour shows as a faint bed of flour, under the flour that it takes: its
        // ring alone, where the crumbs had lain, read as crumbs the brush had left, and a child took the brush up again for them.
        var beds = tray.Scatter("bed", Things.Flour, patches, scale: 1.22f, tint: Color.White.WithAlpha(BedAlpha), alpha: 0, turn: 4);
        var flour = tray.Scatter("flour", Things.Flour, patches, scale: 1.22f, alpha: 0, turn: 4);
        var prints = tray.Scatter("print", Things.PawPrint, patches, scale: 0.8f, alpha: 0);
        var cat = new Cat(at: (214, -30), scale: 0.8f).Node;
        station.Add(cat).SiblingIndex = 0;
        cat.Hide();

        // It rests at the tray's upper right corner, within the reach that it brushes in and clear of every paw print: resting
        // lower, it stood over the last print, which a child could not find until she took the brush up.
        var tool = station.Add(new UiNode("trayTool", Art.Tools.PastryBrush, at: (266, -276)));
        // The brush's bristles and the shaker's head work, where their crumbs and flour come from: the shaker worked by its middle,
        // so that a child who shook its flour onto a ring saw the ring stay bare, while the ring above it filled.
        var head = tool.Add(new UiNode("head", at: Bristles));
        var step = tool.Add(frame.Wire(new DragLimitControl
        {
            toolHit = head,
            progress = Progress(), leftL = -2.7f, rightL = 2.7f, downL = -5.1f, upL = -2, fadeValue = 0.04f, hitValue = 1.3f,
            // The brush that follows the cat takes only his muddy paw prints, and the flour stays where it was shaken, thinned where
            // he trod: brushed off with the prints, the flour went too, and children who saw a whole tray's flour swept away thought
            // that they had undone their work. The shaker then tops up the trodden patches.
            dust = crumbs, dustGroup = flour, dustGroup1 = prints, dustGroup2 = prints, activities = [], defaultStart = true,
            soundIndex = AudioManager.NumberOf(Sounds.Effects.Scrub), isParticleOnType = true,
            // Let go, the tool goes back beside the tray: one left wherever it was dropped lay over the flour it was to brush.
            isResetPosition = true,
            cleanParticle = head.Flecks(Art.Effects.Puff, Color.White, rate: 26, gravity: 4),
        }));
        tool.Dragged(step.BeginDragObj, step.DragObj, step.EndDragObj);
        // The tool is swapped as a layer is done, in the middle of a drag, so the beats of the swaps and the calls that show the
        // paw prints are made here.
        var (firstFlour, brushAgain, flourAgain) = (
            SwapBeat(Things.Shaker, ShakerHoles, Sounds.Effects.PourPowder, Lines.FlourTray, flours: true),
            SwapBeat(Art.Tools.PastryBrush, Bristles, Sounds.Effects.Scrub, Lines.PawPrints, pause: CatWalkSeconds),
            SwapBeat(Things.Shaker, ShakerHoles, Sounds.Effects.PourPowder, Lines.FlourAgain, flours: true));
        // Where he treads, a print comes up and the flour under it is scuffed thin.
        Action[] showPrints = [.. prints.Select((print, i) => (Action)(() =>
        {
            // Each print springs up as he treads it, so that the new mess is seen to be made.
            if (print.getAlpha() < 1) print.popUp(0, print.Scale, 0.35f);
            print.setAlpha(1);
            flour[i].setAlpha(MathF.Min(flour[i].getAlpha(), Trodden));
        }))];
        station.MakeRoomForChildren(station.Children.Count + 3);
        step.activities =
        [
            [() => Swap(firstFlour)],
            [CatWalksThrough, () => Swap(brushAgain)],
            [() => Swap(flourAgain)],
            // The freshly floured tray is seen, every patch of it in full, before the grade ends: the last shake went straight on to
            // the end, and children never saw what it had done.
            [frame.Hand.ForgetHand, () => flour.setAlpha(1), () => frame.Reveal.PlayAt(tray), () => tool.ScaleTo(0, 0.3f, Ease.InBack),
                () => station.Add(MyMoveControl.Beat(FlouredSeconds, frame.Next))],
        ];

        Node SwapBeat(Sprite picture, Vec3 workingEnd, AudioClip sound, AudioClip line, float pause = 0.7f, bool flours = false) => MyMoveControl.Beat(pause, () =>
        {
            if (flours) beds.FadeTo(0, 1, BedSeconds);
            step.soundIndex = AudioManager.NumberOf(sound);
            tool.ChangSprite(picture).popUp(0, 1, 0.6f);
            head.LocalPosition = workingEnd;
            frame.Say(line);
            step.StartTool();
        });

        void Swap(Node beat)
        {
            beds.setAlpha(0);
            frame.Reveal.PlayAt(tool);
            tool.ScaleTo(0, 0.3f, Ease.InBack);
            station.Add(beat);
        }

        // The cat is seen to walk over the floured tray from the left, a print coming up in the flour wherever he has passed, and
        // then to hop up to his seat beside it: prints that came up before he did looked made by the shaker, and the round of
        // brushing and flouring again that follows them had no cause that a child could see.
        void CatWalksThrough()
        {
            frame.Play(Sounds.Effects.Mew);
            var seat = cat.Position;
            var over = tray.Position + new Vec3(0, 0.55f, 0);
            cat.Position = over + new Vec3(-5, 0, 0);
            cat.Show();
            cat.SetAsLastSibling();
            cat.MoveAlong([over + new Vec3(-1.4f, 0.12f, 0), over + new Vec3(1.4f, -0.12f, 0), seat], CatSpeed, Ease.Linear,
                onUpdate: _ =>
                {
                    for (int i = 0; i < prints.Length; i++)
                        if (prints[i].getAlpha() < 1 && cat.Position.X > prints[i].Position.X) showPrints[i]();
                },
                onComplete: () =>
                {
                    foreach (var show in showPrints) show();
                    cat.SiblingIndex = 0;
                    frame.Play(Sounds.Effects.Mew);
                });
        }
    }
}
