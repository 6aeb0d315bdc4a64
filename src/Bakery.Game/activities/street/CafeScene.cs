namespace Bakery.Game;

/// <summary>Teddy comes to tea. Six orders lie on the table as cards, and each one that is served opens the next.</summary>
sealed partial class CafeScene
{
    /// <summary>Which orders have been served, one character each, kept like the orders' locks so that the ticks outlast a restart.</summary>
    public const string ServedKey = "CafeServed";

    const string NoneServed = "000000";

    readonly SchoolFrame frame;
    readonly Node guest = new UiNode("guest", Art.School.Cafe.Bear, at: (0, 76));
    readonly Node happyEyes = new UiNode("happyEyes", Art.School.Cafe.BearEyesShut, at: (0, 39), active: false);
    readonly Particles hearts = Effects.Hearts(), confetti = Effects.Confetti();
    readonly Node board = new UiNode("orders");
    readonly TargetManager orders = new() { levelMode = "CafeOrders", locks = [], btns = [] };

    CafeScene(Scene scene) => frame = new SchoolFrame(scene, wayOut: "Shop");

    public static void Build(Scene scene)
    {
        scene.Add(new Node("room", Art.School.Cafe.Background));
        var cafe = new CafeScene(scene);
        cafe.SeatGuest();
        cafe.Cookies();
        cafe.Icing();
        cafe.PlaceSetting();
        cafe.Hat();
        cafe.Bib();
        cafe.Feed();
        // A visit at which every order was served ends on a panel whose doors lead back out to the street.
        cafe.frame.FinishesGrade(cafe.Portrait(), Sounds.Voice.Common.WellDone, leadsTo: "Shop");
    }

    /// <summary>What he has been given to wear on this visit, for his picture on the panel at the end.</summary>
    bool wearsHat, wearsBib;

    /// <summary>
    /// Teddy at his table, as the child leaves him: the table hides where his picture ends, as it does in the room, and he wears the
    /// hat and the bib if they were put on him on this visit.
    /// </summary>
    Node Portrait()
    {
        var (hat, bib) = (new UiNode("hat", Art.School.Cafe.PartyHat, at: (8, 262), angle: -5), new UiNode("bib", Art.School.Cafe.Bib, at: (0, -150)));
        var teddy = new UiNode("teddy", at: (0, 40), scale: 0.44f)
        {
            new UiNode("bear", Art.School.Cafe.Bear), hat, bib,
            new UiNode("table", Art.School.Cafe.Table, at: (0, -218)) { LocalScale = (1, 0.34f, 1) },
            new UiNode("paw", Art.School.Cafe.Paw, at: (-150, -222), angle: -10),
            new UiNode("paw", Art.School.Cafe.Paw, at: (150, -222), angle: 10),
            new UiNode("cup", Art.School.Cafe.Cup, at: (0, -262), scale: 0.8f),
        };
        return teddy.WhenShown(() => (hat.Active, bib.Active) = (wearsHat, wearsBib));
    }


    void SeatGuest()
    {
        guest.Add([happyEyes, hearts.Node]);
        hearts.Node.LocalPosition = (0, 230);
        guest.Add(new Node("blink").Playing(new Clip("blink", loop: true).Show(happyEyes, 3).Hide(happyEyes, 3.14f)));
        frame.Popups.Add(confetti.Node).LocalPosition = (0, 680);
        // Under every panel, as the finish's own confetti is: the last order's cheer fell over "Well done!".
        confetti.Node.SiblingIndex = 0;
        frame.Stage.Add([
            guest,
            new UiNode("table", Art.School.Cafe.Table, at: (0, -150)),
            new UiNode("paw", Art.School.Cafe.Paw, at: (-150, -146), angle: -10),
            new UiNode("paw", Art.School.Cafe.Paw, at: (150, -146), angle: 10),
        ]);
        frame.Front.Add(board.With(orders));
        board.Add(MyMoveControl.Beat(0.1f, Beckon));
        frame.Stage.Add(MyMoveControl.Beat(0.6f, () => frame.Say(Sounds.Voice.Cafe.Order)));
    }

    /// <summary>
    /// Adds an order's card and its station. Stations do not reset, so a card that is served is ticked and put away for the visit;
    /// one served on an earlier visit shows its tick and stays to be served again.
    /// </summary>
    (Node Station, SimpleDragManager Manager) Order(string name, Sprite picture, AudioClip voice)
    {
        int number = orders.btns.Length;
        Vec2 at = (number % 3 * 226 - 226, number / 3 * -216 - 300);
        var ticked = board.Add(Card("served", picture, at).With(Buttons.Face("tick", Art.Icons.Tick, at: (62, -58), size: 76)));
        var card = board.Add(Card(name, picture, at));
        // The lock lies beside the card rather than on it, since the card refuses taps while it is locked.
        var padlock = board.Add(new UiNode("lock", Art.School.Frame.Card, at, scale: 0.95f, tint: Palette.Purple.Light.WithAlpha(0.8f))
        {
            new UiNode("padlock", Art.Ui.Padlock, scale: 1.1f),
        });
        padlock.ShakesWhenTapped([card, padlock]);
        ticked.Hide();
        // An order served on an earlier visit keeps its tick and may be served again.
        bool servedBefore = Grades.Progress(ServedKey, NoneServed)[number] != '0';
        card.Add(Buttons.Face("tick", Art.Icons.Tick, at: (62, -58), size: 76)).Active = servedBefore;
        (orders.btns, orders.locks) = ([.. orders.btns, card], [.. orders.locks, padlock]);

        var station = frame.LoneStation($"{name}Station", voice, slides: true);
        beckons.Add(card.Add(SchoolProps.TapHand((40, -40))));
        beckons[^1].Hide();
        card.Pressable(orders.HidePop, Rest, () => frame.Enter(station));
        var manager = frame.Wire(new SimpleDragManager
        {
            runObj = frame.Ghost, isDefaultStart = true, hitValue = 1.3f,
            OnComplete = [hearts.Play, happyEyes.Show, () => guest.PunchRotation(7, 1.2f),
                // The board comes back as the order's things go down, not after: between the two the bear sat at a bare table.
                () => frame.Leave(() => Served(number, card, ticked), early: true)],
        });
        station.Add(new UiNode("manager") { manager });
        return (station, manager);
    }

    /// <summary>The glove that taps on each card, of which only the next order's shows.</summary>
    readonly List<Node> beckons = [];

    /// <summary>A glove taps on the first order that is open and waits to be served, once the board's locks have been applied.</summary>
    void Beckon()
    {
        int next = Array.FindIndex(orders.btns, card => card.Active && !card["tick"].Active && !orders.locks[Array.IndexOf(orders.btns, card)].Active);
        foreach (var (i, beckon) in beckons.Index()) beckon.Active = i == next;
    }

    void Rest()
    {
        foreach (var beckon in beckons) beckon.Hide();
    }

    void Served(int number, Node card, Node ticked)
    {
        Prefs.SetString(ServedKey, CommonManager.UpdateLevels(Grades.Progress(ServedKey, NoneServed), number));
        card.Hide();
        ticked.Show();
        happyEyes.Hide();
        orders.LevelEndCheck();
        board.Add(MyMoveControl.Beat(0.4f, Beckon));
        board.popUp(0.8f, 1, 0.6f);

        bool isLast = card == orders.btns[^1];
        frame.Say(isLast ? Sounds.Voice.Cafe.Thanks : Sounds.Voice.Cafe.NextOrder);
        frame.Play(isLast ? Sounds.Music.Reward : Sounds.Effects.Unlock);
        // Every order served is cheered, the first too, with confetti and a sparkle on its tick: the first went straight back to
        // the board, and a child could not tell that she had done well.
        confetti.Play();
        frame.Reveal.PlayAt(ticked);
        if (!isLast) return;
        // The visit ends on a panel with the doors out, rather than on the board alone, where a child was left with only home.
        board.Add(MyMoveControl.Beat(1.6f, frame.Activity.LevelFinished1));
    }

    static UiNode Card(string name, Sprite picture, Vec2 at) => new UiNode(name, Art.School.Frame.Card, at, scale: 0.95f)
    {
        new UiNode("picture", picture, at: (0, 9), scale: 138 / MathF.Max(picture.Width, picture.Height), pivot: (0.5f, 0.5f)),
    };
}
