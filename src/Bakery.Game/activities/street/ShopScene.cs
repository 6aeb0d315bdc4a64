namespace Bakery.Game;

/// <summary>The street outside the school, whose two shops open with the first two grades.</summary>
static class ShopScene
{
    public static void Build(Scene scene)
    {
        scene.Add(new Node("street", Art.School.Shop.Street));
        var frame = new SchoolFrame(scene, wayOut: "HomeTitle");
        Node[] shops =
        [
            Shop("cafe", Art.School.Shop.Cafe, at: (-135, 120), window: Art.Shell.Treats.Cupcake),
            Shop("boutique", Art.School.Shop.Boutique, at: (135, -330), window: Art.Toppings.Bow),
        ];
        var menu = new MenuManager
        {
            levelNames = ["Cafe", "Boutique"], btns = shops, locks = [.. shops.Select(shop => shop["lock"])], isAnimationOn = true,
        };
        // A shop clicks through the kept bank, so that a tap the moment the street opens is heard too.
        foreach (var (i, shop) in shops.Index()) shop.Pressable(() => menu.LoadLevel(i));
        frame.Stage.With(menu).Add(shops);
        frame.Stage.Add(MyMoveControl.Beat(0.6f, () => frame.Say(Sounds.Voice.Cafe.Street)));

        // A shop opens with the lesson before it: a tap on its lock shows that lesson's card beside it, with the glove on it.
        var clue = frame.Stage.Add(Clue(Lesson.All[0], grade: 0, at: (-196, -396)));
        shops[1]["lock"].With(new Button(() => ShowClue(frame, clue)));
        // Once every order at the cafe is served, the cafe wears on its awning, clear of its door, the ribbon that a finished grade
        // wears in the garden; and the lesson shows by itself, since the boutique is all that is left here.
        bool allServed = Grades.Progress(CafeScene.ServedKey, "000000").All(order => order != '0');
        if (allServed) shops[0].Add(Rosette());
        // And the boutique wears one too, once the chef has been dressed there to the end: only the cafe's came, and a child who
        // had finished the boutique saw nothing to say so.
        if (Prefs.GetInt(BoutiqueScene.DressedKey) != 0) shops[1].Add(Rosette());
        if (allServed && Grades.Open[1] == '0') frame.Stage.Add(MyMoveControl.Beat(2.6f, () => ShowClue(frame, clue)));

        // The glove taps the shop that has work left: the street showed no hand at all, and a child had only the doors to guess
        // by. It taps the middle of the shop's front where the shop stands, since the shop itself bobs without end and the glove
        // waits for what it shows to stand still. A locked boutique has its lesson's card, with a glove of its own, instead.
        bool boutiqueOpen = Grades.Open[1] != '0', dressed = Prefs.GetInt(BoutiqueScene.DressedKey) != 0;
        if ((!allServed ? shops[0] : boutiqueOpen && !dressed ? shops[1] : null) is { } next)
            frame.Hand.ShowTap(frame.Stage.Add(new UiNode("way", at: next.LocalPosition.XY)));
    }

    static Node Rosette() => new UiNode("rosette", Art.School.Frame.Rosette, at: (160, 44), scale: 0.4f, angle: 8).Popping();

    /// <summary>The card of the lesson that opens a shop, as the school's garden shows it; a tap on it goes to the lesson.</summary>
    static Node Clue(Lesson lesson, int grade, Vec2 at)
    {
        var card = new UiNode("lesson", Art.School.Home.Card, tint: lesson.Hue.Base)
        {
            new UiNode("face", Art.School.Home.CardFace),
            new UiNode("picture", lesson.Picture, at: (0, 8), scale: 0.86f),
        };
        card.Pressable(() => HomeManager.OpenGrade(grade));
        return new UiNode("clue", at: at, scale: 0.7f, active: false)
        {
            card.With(ScaleHelper2.Pulse(1.06f, enabled: true)),
            SchoolProps.TapHand((50, -50)),
        }.Popping();
    }

    static void ShowClue(SchoolFrame frame, Node clue)
    {
        if (clue.Active) return;
        clue.Show();
        frame.Play(Sounds.Effects.Pop);
        frame.Say(Lesson.All[0].Voice);
    }

    /// <summary>A shop front. Its lock covers the whole front, so a tap anywhere on a locked shop shakes it.</summary>
    static Node Shop(string name, Sprite front, Vec2 at, Sprite window)
    {
        var shop = new UiNode(name, front, at) { new UiNode("display", window, at: (-62, -80), scale: 100 / window.Height, pivot: (0.5f, 0.5f)) };
        var cover = new UiNode("lock", size: shop.Size, pivot: shop.Pivot) { new UiNode("padlock", Art.Ui.Padlock, at: (100, -110), scale: 1.4f) };
        // Each arrival on the street, the settings' shop button too, which brings a child back here, is seen as the shops spring up.
        return shop.With(cover.ShakesWhenTapped([shop], overRefusingGroup: true)).Popping();
    }
}
