namespace Bakery.Game;

/// <summary>The wide kitchen with its fridge, the recipe's picture, and the arrows that lead to the fridge and back.</summary>
public sealed class TripProps
{
    /// <summary>The foot of the fridge in the world, while its side of the kitchen is in view.</summary>
    public static readonly Vec2 FridgePlace = (0.75f, -2.15f);

    public readonly Node bgBack, table2, fridge, popUp, arrowBack;

    /// <summary>They stand in the fridge's door, and only wobble when they are pressed.</summary>
    public readonly Node[] Bottles;

    /// <summary>What is in the fridge on the first trip, and what is in it on the second.</summary>
    public readonly List<Node> Stock = [], Leftovers = [];

    /// <param name="treat">The picture of what is about to be made.</param>
    public TripProps(LevelStage stage, KitchenLook look, Sprite treat, string heading)
    {
        Bottles = [.. Fridge.Bottles().Select(bottle => stage.Tool(bottle.With(new BoxTrigger((1, 1.2f), (0, 0.55f))), pulses: false))];
        foreach (var bottle in Bottles) (bottle.Tag, bottle.Trigger.Enabled) = ("dummy2", true);
        fridge = Fridge.Open("fridge", OnFridgeSide(FridgePlace));
        fridge.Add(Bottles);
        table2 = Kitchen.Placemat(look, (-Kitchen.CounterSide, -3.95f), scale: 1.02f, "table2");
        bgBack = stage.Add(Kitchen.Wide("bgBack", look, Kitchen.ChefRight).With(table2).With(fridge));

        // The card stands clear of the chef's whisk arm, nearer the edge and a little smaller than a panel's own size.
        popUp = stage.Canvas.Add(new UiNode("popUp", at: (-150, -20), scale: 0)
        {
            GrowingIn(),
            new UiNode("card", Art.Ui.PopupPanel, scale: 0.64f)
            {
                new UiNode("glow", Art.Effects.Halo, (0, -70), scale: 0.66f, tint: Palette.Yellow.Base),
                new UiNode("treat", treat, (0, -60), scale: 1.42f),
                Panels.Heading(heading, (0, 304), 38, Palette.Mint),
            },
        });
        arrowNext = stage.Canvas.Add(Tapped(Arrow("arrowNext", Art.Icons.Next, (255, -440), () => level1.Instance.ArrowNextClick())));
        // The way back to the kitchen is the way on to the next step, so it points on and stands where the way on always is: an
        // arrow pointing back reads as "go back", away from the cake.
        arrowBack = stage.Canvas.Add(Tapped(Arrow("arrowBack", Art.Icons.Next, (255, -440), () => level1.Instance.ArrowBackClick())));
    }

    public Node arrowNext { get; set; }

    /// <summary>Where, on the wide kitchen, a thing must ride to be at this place once the fridge is in view.</summary>
    public static Vec2 OnFridgeSide(Vec2 world) => world - (Kitchen.FridgeSide, 0.06f);

    /// <summary>A hidden, pulsing button. No script hides it, so it hides itself: a second tap would start its phase again.</summary>
    public static Node Arrow(string name, Sprite icon, Vec2 at, params Action[] onClick)
    {
        var arrow = Buttons.Face(name, icon, at, size: 160).With(ScaleHelper2.Pulse(enabled: true));
        // The arrow nudges the way it leads, whichever way that is.
        var ahead = arrow.Add(new UiNode("ahead", at: (MathF.Sign(at.X) * 18, 0)));
        arrow.Add(new ArrowAnimate { moveToObj = ahead, Arrow = arrow["icon"], isAnimate = true, AnimSpeed = 0.45f });
        arrow.Hide();
        return arrow.Pressable([arrow.Hide, .. onClick]);
    }

    /// <summary>
    /// A hand that taps the arrow while it waits, so that the way to the fridge and back is not read as a way out; it points
    /// from the middle of the screen.
    /// </summary>
    public static Node Tapped(Node arrow)
    {
        var glove = Hand.Create();
        glove.Show();
        float side = MathF.Sign(arrow.LocalPosition.X);
        if (side > 0) glove.Turn(true);
        // The glove hangs below the button, over its lower edge, and a child presses where the hand presses: a press on the
        // glove's picture is a press on the button.
        var onGlove = new UiNode("handPress", at: (side * -60, -85), size: (170, 190)).With(new Blocker());
        return arrow.With(onGlove).With(new PropNode("hand", glove, (side * -12, -16)));
    }

    /// <summary>Springs its object up to full size, once, when it is switched on.</summary>
    public static ScaleHelper2 GrowingIn() => new() { FinalScale = Vec3.One, easeType = Ease.OutBack, time = 0.5f, Enabled = false };
}
