using Lines = Bakery.Game.Sounds.Voice.Lesson;
using Pictures = Bakery.Game.Art.School.Lesson;

namespace Bakery.Game;

/// <summary>Where every grade begins: a card, a chat with the cat, the bell under its cloth, the recipe book, and the grade's door.</summary>
sealed class ClassroomScene
{
    const int ChefSpeaks = 0, CatSpeaks = 1;

    /// <summary>The step whose card the recipe book opens.</summary>
    const int BookStep = 1;

    // How the tapped bell rings; its marks are drawn small enough that those on the screen's side stay on it.
    const float RingDegrees = 26, RingHop = 0.3f, RingSeconds = 0.9f, RingScale = 0.8f;

    static readonly (int Speaker, string Words, AudioClip Voice)[] Chat =
    [
        (ChefSpeaks, "Hello, little baker! Welcome to our class.", Lines.Hello),
        (CatSpeaks, "Meow! What shall we do today?", Lines.CatAsks),
        // The bell is under the cloth, so the chat ends on what the glove shows next.
        (ChefSpeaks, "Put the cloth in the basket.", Lines.LiftCloth),
    ];

    readonly SchoolFrame frame;
    readonly SchoolChef chef = new(at: (-156, -2), scale: 0.77f);
    readonly Cat cat = new(at: (196, -122), scale: 0.95f);
    readonly Node cloth = new UiNode("cloth", Pictures.Cloth, at: (0, 8));
    readonly Node basket = new UiNode("basket", Pictures.Basket, at: (236, -452));

    ClassroomScene(Scene scene)
    {
        frame = new SchoolFrame(scene);
        var room = new UiNode("room", Pictures.RoomMint);
        var book = Book();
        var bellAndCloth = BellUnderCloth(book);
        var speech = Speech(out var last);
        // Once the chef has said to put the cloth away, a child reaches for the cloth rather than the arrow: a press there
        // moves the chat on as the arrow does, and the glove shows the drag at once, where the press got no answer.
        var blocker = new UiNode("blocker", at: (0, -440), size: (Screen.Width, 400))
        {
            new Blocker(),
            new PressEvents { Down = [() => { if (last.ActiveInHierarchy && last.Get<Button>() is { Responds: true } next) next.OnClick.Invoke(); }] },
        };
        frame.Stage.Add([room, Teacher(out var held), cat.Node, basket, book, bellAndCloth, blocker, speech]);
        // Once she has said it, the cloth itself takes the press, which moves the chat on and carries the cloth at once: the
        // blocker took a quick drag's press for the chat, and the cloth stayed where it was.
        cloth.Add(new PressEvents { Down = [() => { if (last.ActiveInHierarchy && last.Get<Button>() is { Responds: true } next) next.OnClick.Invoke(); }] });
        last.WhenShown(() => bellAndCloth.SiblingIndex = blocker.SiblingIndex);
        cat.Node.Hide();
        frame.Arrow.setAlpha(0);

        (Activity.bg, Activity.bgSprs) = (room, Lesson.Each(lesson => lesson.Room));
        (Activity.objs, Activity.dragEndObj, Activity.hitValue) = ([bellAndCloth, book], basket, 1.6f);
        Activity.activities =
        [
            [() => Activity.MoveObjWithFun(cat.Node), () => frame.Play(Sounds.Effects.Mew)],
            [speech.Show, () => Activity.ShowObj(held)],
            // The chat's typing stops with its bubble.
            [Activity.StopSounds, () => Activity.HideObjWithFun(speech)],
            // The basket springs up again where the cloth is to go, just before the glove shows the way there.
            [() => Activity.ShowObjWithFun(basket)],
            // Unless the cloth is in the basket already, carried by the press that moved the chat on.
            [blocker.Hide, () =>
            {
                if (cloth.Active) frame.Hand.ShowWay(cloth, basket, () => chef.Say(frame, Lines.LiftCloth));
            }],
            // The lesson is chosen: the cat strolls off, and then the doors come.
            [() => Activity.MoveToObjWithFun(cat.Node)],
            [Activity.GotoNextstep, Activity.LevelDone],
        ];
        AddCards(book);
        Activity.nextBtn = frame.Popups.Add(Doors());
    }

    SceneActivity Activity => frame.Activity;

    public static void Build(Scene scene) => _ = new ClassroomScene(scene);

    /// <summary>The chef holds up what the lesson is about.</summary>
    Node Teacher(out Node held)
    {
        held = new UiNode("held", Art.School.Home.Pantry, at: (200, -66), scale: 0.66f);
        (chef.Blink.isEyeChange, chef.Blink.isBodyChange) = (true, true);
        (chef.Blink.body, chef.Blink.bodySprs) = (held, Lesson.Each(lesson => lesson.Picture));
        return chef.Node.With(held).With(chef.Wardrobe());
    }

    Node Speech(out Node last)
    {
        // Small enough that the longest line takes two rows and stops well short of the arrow: at 30 the welcome ran to a third
        // row, under the bubble's edge, and its end pressed against the arrow.
        var words = new Text("", size: 27, Panels.Ink) { FromTop = true };
        // The words keep to the left of the bubble, and its arrow stands in the bubble's right end: hung below it, the arrow lay
        // over the chalkboard and over the tail of the cat's bubble, and was taken for a thing of the classroom.
        var bubble = new UiNode("bubble", Pictures.SpeechChef) { new UiNode("words", at: (-72, 4), size: (460, 92)) { words } };
        Node onward = Onward("continue").With(SchoolProps.TapHand((6, -34)));
        // The chat ends on what the child is to do, so the glove shows that, and not the arrow that moves the chat on.
        last = Onward("next").WhenShown(() => frame.Hand.ShowWay(cloth, basket));
        var typewriter = new Typewritter
        {
            InfoTxt = words, Dialogues = [.. Chat.Select(line => line.Words)], continueBtn = onward, NextBtn = last, wordsPerSecond = 3,
            EnableSound = true, TypeSoundIndex = AudioManager.NumberOf(Sounds.Effects.Type), isConversation = true,
        };
        typewriter.pop = new Popupchange
        {
            type = typewriter, popup = bubble, lips = [chef.Lips, cat.Lips], popupSpr = [Pictures.SpeechChef, Pictures.SpeechCat],
            characterOrder = [.. Chat.Select(line => line.Speaker)],
        };
        onward.Add(new Button(Speak, typewriter.StartTyping));
        last.Pressable(last.Hide, Activity.GotoActivity);
        var speech = new UiNode("speech", at: (0, 324), active: false) { typewriter, typewriter.pop, bubble, onward, last };
        return speech.Popping().WhenShown(Speak);

        void Speak() => frame.Say(Chat[typewriter.InfoStep].Voice);
    }

    static Node Onward(string name)
    {
        var button = Buttons.Face(name, Art.Icons.Next, (244, -4), Buttons.Small);
        button.Hide();
        return button;
    }

    UiNode BellUnderCloth(Node book)
    {
        var bell = new UiNode("bell", Pictures.Bell);
        var rings = bell.Add(new UiNode("rings", Pictures.BellRing, scale: RingScale, active: false));
        var folded = basket.Add(new UiNode("folded", Pictures.Cloth, at: (0, 30), scale: 0.42f, active: false).Popping());
        cloth.Dragged(Activity.BeginDrag, Activity.onDrag, Activity.EndDrag, () => folded.Active = !cloth.Active);
        folded.WhenShown(() => frame.Reveal.PlayAt(basket), () => frame.Arrow.setAlpha(1), () => frame.Hand.ShowTap(bell, () => chef.Say(frame, Lines.RingBell)));
        // The bell is seen to ring as it is heard: it hops and swings, and marks spring out round its dome and fade, before the
        // glove moves on to the book. A small tilt alone went unseen, and a child did not know that her tap had done anything.
        bell.Add(new Button(
            () => bell.PunchRotation(RingDegrees, time: RingSeconds),
            () => bell.PunchPosition((0, RingHop), time: RingSeconds / 2),
            () => rings.popUp(RingScale * 0.6f, RingScale, RingSeconds / 2),
            () => rings.FadeTo(1, 0, RingSeconds),
            () => Activity.PlayParticleSound(AudioManager.NumberOf(Sounds.Effects.Bell)),
            () => frame.Reveal.PlayAt(bell),
            Activity.GotoNextstep,
            () => frame.Activity.Invoke(ShowBook, RingSeconds)));
        return new UiNode("bellAndCloth", at: (-222, -452)) { bell, cloth };

        // Unless the child has gone on to the book meanwhile.
        void ShowBook()
        {
            if (book.ActiveInHierarchy && !Activity.popups[BookStep].Active) frame.Hand.ShowTap(book, () => chef.Say(frame, Lines.OpenBook));
        }
    }

    static UiNode Book() => new UiNode("book", Pictures.Book, at: (14, -430), scale: 0.92f);

    /// <summary>The book's card is also a grade's opening card, so the cards share their two buttons.</summary>
    void AddCards(Node book)
    {
        Activity.popups = [.. Lesson.All.Select((lesson, grade) => grade == BookStep ? ChosenCard() : Card(Page(lesson)))];
        var start = CardButton("start", Art.Icons.Play, Activity.GotoActivity);
        var done = CardButton("done", Art.Icons.Tick, () => Activity.HideObj(book), Activity.GotoActivity);
        done.Hide();
        book.Add(new Button(frame.Hand.ForgetHand, Activity.ShowPopup, done.Show, () => frame.Play(Sounds.Effects.PageTurn)));
        frame.Popups.Add([.. Activity.popups, start, done]);
    }

    Node ChosenCard()
    {
        Node[] pages = Lesson.Each(Page);
        return Card(new UiNode("pages") { new GradeControl { objs = pages }, pages });
    }

    Node Card(Node page) => Panels.Popup("card", "Today", page).WhenShown(() => frame.Say(Lesson.All[Grades.Chosen()].Voice));

    static Node Page(Lesson lesson) => new UiNode("page")
    {
        new UiNode("picture", lesson.Picture, at: (0, 56), scale: 1.05f),
        Panels.Heading(lesson.Title, (0, -76), 38, lesson.Hue),
        lesson.Things.Select((thing, i) =>
            new UiNode("thing", thing, at: (i * 150 - 150, -184), scale: 120 / MathF.Max(thing.Width, thing.Height))),
    };

    Node CardButton(string name, Sprite icon, params Action[] then)
    {
        var button = Buttons.Face(name, icon, (0, -352), 160).With(SchoolProps.TapHand((30, -34)));
        return button.Pressable([button.Hide, () => Activity.popups.Active(false), .. then]);
    }

    /// <summary>One door in the grade's colour, with the grade's picture and way on.</summary>
    Node Doors()
    {
        Node[] ways = Lesson.Each<Node>(lesson => new UiNode("door", Pictures.DoorTrim)
        {
            new UiNode("picture", lesson.Picture, at: (0, 42), scale: 0.66f),
            new Button(() => Activity.LoadScene(lesson.Scene)) { Squeeze = 1 },
        });
        var gradeLook = new GradeControl { myClrs = Lesson.Each(lesson => lesson.Hue.Base), objs = ways };
        return Panels.Backdrop("doors").WhenShown(() => frame.Say(Lines.OpenDoor)).With(new UiNode("glow", at: (0, -20))
        {
            new PopIn(),
            new UiNode("halo", Art.Effects.Halo, scale: 1.5f),
            new UiNode("leaf", Pictures.Door, scale: 1.45f) { gradeLook, ways },
            SchoolProps.TapHand((110, -150)),
        });
    }
}
