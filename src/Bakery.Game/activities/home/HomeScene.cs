using Home = Bakery.Game.Art.School.Home;

namespace Bakery.Game;

public static partial class BakeryGame
{
    static partial void AddSchoolHome(SceneCatalog scenes) => scenes
        .Add("HomeTitle", scene => HomeScene.Build(scene, isMenu: false))
        .Add("Home", scene => HomeScene.Build(scene, isMenu: true))
        .Add("L1", ClassroomScene.Build);
}

/// <summary>The school's front garden, with a card for each grade.</summary>
static class HomeScene
{
    static readonly Vec2[] CardPlaces = [(-138, -182), (138, -182), (-138, -394), (138, -394)];

    public static void Build(Scene scene, bool isMenu)
    {
        var frame = new SchoolFrame(scene);
        var home = scene.Add("home", new HomeManager { isTitleAnim = true, isMenu = isMenu });
        scene.Add(new Node("garden", Home.Garden), Flowers());

        var schoolhouse = new UiNode("schoolhouse", Home.Schoolhouse, at: (0, 92), scale: 0.84f);
        var cat = new Cat(at: (208, 2), scale: 0.56f).Node;
        var chef = new SchoolChef(at: (-190, 52), scale: 0.5f);
        bool[] open = new bool[Grades.Count].CheckLevels(Grades.Open), finished = new bool[Grades.Count].CheckLevels(Grades.Finished);
        Node[] cards = [.. Lesson.All.Select((lesson, grade) => Card(lesson, grade, open[grade], finished[grade], () => home.LoadScene(grade)))];
        var shop = new UiNode("shop", Home.Shop, at: (0, -568), scale: 0.84f) { new Button(() => Switcher.LoadLevel("Shop")) };
        // A glove taps on the first grade that is open and not yet finished: the lesson to play next. On a card of the lower row
        // it presses the card's upper half, so that it hangs over the card and not over the shop below it, where it seemed to
        // show the shop.
        if (Enumerable.Range(0, Grades.Count).FirstOrDefault(grade => open[grade] && !finished[grade], -1) is >= 0 and var next)
            cards[next][0].Add(SchoolProps.TapHand(next < 2 ? (40, -40) : (40, 36)));
        // With every lesson done, the glove taps on the shop, the way to the cafe and the boutique: with no glove, children
        // looked at the four ribbons and did not find the little shop at the bottom.
        else if (!StreetIsDone()) shop.Add(SchoolProps.TapHand((30, 10)));
        var privacy = Buttons.Round("learnMore", Art.Icons.Shield, (-294, -574), home.LearnMore);
        var confirm = frame.Popups.Add(ResetQuestion(home));
        var reset = Buttons.Round("reset", Art.Icons.Replay, (294, -574), confirm.Show);
        var (above, below) = (new UiNode("above", at: (0, 1000)), new UiNode("below", at: (0, -1000)));
        // The chef walks in from the garden's left at her own height: rising from behind the cards, she was seen sunk behind them
        // with only her hat showing, whenever the garden was looked at before she had risen.
        var besideGarden = new UiNode("beside the garden", at: (frame.Left.LocalPosition.X, 52));

        home.Title = new UiNode("title", at: (0, 376)) { Title() };
        home.particleP = new UiNode("twinkles") { Enumerable.Range(0, 8).Select(Twinkle) };
        // The notice rises from below: coming down from above, its heading slid under the advert banner.
        (home.termsPanel, home.termsPanelStartPos) = (frame.Popups.Add(Terms(home)), below);
        frame.Stage.Add([above, below, besideGarden, Butterfly(), schoolhouse, chef.Node.With(chef.Wardrobe())]);
        frame.Stage.Add([.. cards, cat, shop, privacy, reset, home.Title, home.particleP]);
        chef.Node.WhenShown(() => chef.Say(frame, Sounds.Voice.Lesson.Welcome)).Hide();

        (Node Thing, Node From, float Seconds, float Wait)[] flyIns =
        [
            (schoolhouse, above, 0.7f, 0.2f), (shop, below, 0.6f, 0.1f), (cat, frame.Right, 1.4f, 0.1f),
            .. cards.Select(card => (card, (Node)below, 0.5f, 0.14f)),
            (privacy, below, 0.5f, 0.1f), (reset, below, 0.5f, 0.3f), (chef.Node, besideGarden, 0.6f, 0.5f),
        ];
        home.moveObjs = [.. flyIns.Select(flyIn => flyIn.Thing)];
        home.startPoses = [.. flyIns.Select(flyIn => flyIn.From)];
        home.animTimes = [.. flyIns.Select(flyIn => flyIn.Seconds)];
        home.nextMoveObjDelayies = [.. flyIns.Select(flyIn => flyIn.Wait)];

        home.btns = [.. cards.Select(card => card[0])];
        home.locks = [.. cards.Select(card => card["lock"])];
        home.rewParticles = [.. cards.Select(card => card["sparkle"].Particles)];
        (home.showGroup0, home.showGroup1, home.showGroup2, home.showGroup3) =
            ([cards[0]["rosette"]], [cards[1]["rosette"]], [cards[2]["rosette"]], [cards[3]["rosette"]]);
    }

    /// <summary>Whether every order at the cafe is served and the chef has been dressed at the boutique.</summary>
    static bool StreetIsDone() =>
        Grades.Progress(CafeScene.ServedKey, "000000").All(order => order != '0') && Prefs.GetInt(BoutiqueScene.DressedKey) != 0;

    static SwitchSceneCS Switcher => SettingsManager.Instance.Node.Get<SwitchSceneCS>();

    static UiNode Title() => new UiNode("cloud", Home.TitleCloud, scale: 0.82f)
    {
        Panels.Heading("Baking", (0, 46), 54, Palette.Pink),
        Panels.Heading("School", (0, -46), 54, Palette.Purple),
    };

    /// <summary>
    /// Drawn open or locked from its first frame; an open one takes taps as it flies in, which a child made at once and which were
    /// lost, and the lock pass then applies the locks again. Child 0 is its button.
    /// </summary>
    static UiNode Card(Lesson lesson, int grade, bool isOpen, bool isFinished, Action open)
    {
        var button = new UiNode($"grade{grade}", Home.Card, tint: lesson.Hue.Base)
        {
            new UiNode("face", Home.CardFace),
            new UiNode("picture", lesson.Picture, at: (0, 8), scale: 0.86f),
        };
        button.Pressable(open).EnableDrag(isOpen);

        var padlock = new UiNode("padlock", Art.Ui.Padlock, at: (84, -52), scale: 1.05f);
        var veil = new UiNode("lock", Home.Card, tint: Color.White.WithAlpha(0.45f), active: !isOpen) { padlock };
        // Within the card's corner, tails and all: further out it stood over the card's edge and its neighbour's.
        var rosette = new UiNode("rosette", Art.School.Frame.Rosette, at: (92, -48), scale: 0.32f, angle: -8, active: isFinished).Popping();
        var card = new UiNode("card", at: CardPlaces[grade], scale: 0.92f) { button, veil, rosette, Effects.Sparkle().Node };
        veil.ShakesWhenTapped([card]);
        return card;
    }

    static UiNode Butterfly() => new UiNode("flight", at: (262, 220))
    {
        new Floating { Vertical = false, Horizontal = true, floatDistance = 0.4f, floatSpeed = 0.9f },
        new UiNode("butterfly", Art.Toppings.Butterfly, scale: 0.55f, angle: 14) { new Floating { floatDistance = 0.2f, floatSpeed = 3 } },
    };

    static Node Twinkle(int i) => new UiNode("twinkle", at: (i % 4 * 190 - 285, i < 4 ? 250 : 520))
    {
        new Particles(new(Art.Effects.Sparkle)
        {
            Burst = 1, Speed = 0.1f, Area = (1.6f, 1.6f), Size = (0.3f, 0.6f), FadeIn = 0.4f, FadeOut = 0.5f,
        }),
    };

    static Node Terms(HomeManager home)
    {
        var panel = Panels.Popup("terms", "For grown-ups",
            new UiNode("schoolhouse", Home.Schoolhouse, at: (0, 50), scale: 0.5f),
            Panels.Words("Your child's progress is kept on this device. The shield opens our privacy policy.", (0, -106), size: 21));
        // Lower than the other notices, so that its icing clears the advert banner as both come in.
        panel[0].LocalPosition = (0, -50);
        return panel.With(new UiNode("buttons", at: (0, -50))
        {
            Buttons.Round("privacy", Art.Icons.Shield, (-110, -236), home.LearnMore),
            Buttons.Round("agree", Art.Icons.Tick, (90, -236), Buttons.Medium, panel.Hide),
        });
    }

    // The round button asks first, as one tap of a child would wipe every lesson; once erased the screen is made again, so
    // that it shows the school as it now is (the first grade alone open) and not the progress just wiped.
    static Node ResetQuestion(HomeManager home)
    {
        var panel = Panels.Popup("resetQuestion", "Start again?",
            new UiNode("padlock", Art.Ui.Padlock, at: (0, 60), scale: 1.4f),
            Panels.Words("This erases every lesson, coin, outfit and setting in the game.", (0, -80), size: 21),
            Buttons.Round("erase", Art.Icons.Replay, (120, -220), home.ResetAndLoadMenu, () => Switcher.LoadCurrentScene()));
        panel[0].Add(Buttons.Round("keep", Art.Icons.Close, (-90, -220), Buttons.Medium, panel.Hide));
        return panel;
    }

    static Node Flowers()
    {
        var shower = new Particles(new(Art.Toppings.Marigold, Art.Toppings.Daisy, Art.Toppings.Flower)
        {
            Rate = 9, Duration = 2, Life = (3, 3.6f), Speed = (1.5f, 3), Direction = (250, 290), Gravity = 2, Drag = 0.4f, Area = (7, 0.4f),
            Size = (0.4f, 0.7f), Spin = (-140, 140),
        })
        { Layer = SortingLayer.Particle };
        return new Node("flowers", at: (0, 6.9f), tag: FlowerParticle.KeptTag)
        {
            new FlowerParticle { FlowerP = [shower] },
            new Node("shower") { shower },
        };
    }
}
