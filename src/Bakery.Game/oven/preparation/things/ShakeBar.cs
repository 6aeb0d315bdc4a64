namespace Bakery.Game;

/// <summary>One round's flavour: what is cut, and the three colours of cream on offer.</summary>
public sealed record Flavour(FruitKind Fruit, KitchenLook Kitchen, Color[] Creams)
{
    static readonly Color Snow = Color.White, Rose = Palette.Pink.Light, Lemon = Palette.Yellow.Light;
    static readonly Color Mint = Palette.Mint.Light, Lilac = Palette.Purple.Light, Sky = Palette.Blue.Light;

    public static readonly Flavour[] OfRound =
    [
        new(FruitKind.Banana, KitchenLook.Sky, [Snow, Rose, Mint]),
        new(FruitKind.Strawberry, KitchenLook.Mint, [Rose, Lemon, Snow]),
        new(FruitKind.Apple, KitchenLook.Lilac, [Lemon, Sky, Rose]),
        new(FruitKind.Chocolate, KitchenLook.Pink, [Snow, Mint, Lilac]),
    ];
}

/// <summary>The milkshake's glass, the cone, and the buttons that choose its decorations.</summary>
public sealed class ShakeBar
{
    const int Order = 40;

    static readonly Vec2 Rim = (0, 0.8f);

    public ShakeBar(Flavour flavour)
    {
        // The round's drink is one drawing tinted with its fruit, so no layer drawings per round (JugShakeLayers, GlassShakeLayers, StrawbryGlassLayer, tempSprite) are kept.
        Drink = new Node("drink", Art.Preparation.GlassDrink, Art.Preparation.GlassBack.At(150, 260), Order + 1, tint: flavour.Fruit.Juice)
        {
            // Every drink gets the same swirl: a pattern of hearts in one round's drink reads as the hearts chosen for the last one.
            new Node("ripples", Art.Preparation.GlassSwirl, Art.Preparation.GlassDrink.At(150, 110), Order + 1),
        }.Growable(3);
        var picture = new Node("picture", scale: 1.15f, at: (0, 0.1f))
        {
            new Node("back", Art.Preparation.GlassBack, order: Order),
            Drink,
            Straw,
            new Node("front", Art.Preparation.GlassFront, order: Order + 4),
        };
        Glass = new Node("ShakeGlass", at: (-6.5f, -3), scale: 0.62f) { new BoxTrigger((2.8f, 3.4f), (0, -0.7f)), picture, DecoParti.Node };

        Vec2[] crown = [.. MaskPieces.Rows(top: (0, 1.45f), step: (0.66f, 0.64f), 2, 3, 4)];
        var garnishes = Garnishes(flavour);
        Faces =
        [
            new(picture, "mask1", Rim, Order + 5, crown, garnishes[0]),
            new(picture, "mask2", Rim, Order + 6, crown, garnishes[1]),
            new(picture, "mask3", default, Order + 5, MaskPieces.Rows(top: (0, 0.1f), step: (0.6f, 0.55f), 3, 3, 2), garnishes[2]),
        ];

        Action[] picks = [() => Manager.Deco1Click(), () => Manager.Deco2Click(), () => Manager.Deco3Click()];
        Grids = [.. Faces.Select((slot, i) => Grid(slot, i, picks[i], flavour.Fruit.Juice))];
        GridsParent = new UiNode("GridsParent", at: (-82, -490), active: false) { Grids, ChoiceHand };
        NextShakeButton.Add(NextHand);
        DecoButtons = new UiNode("DecoButtons", at: (280, 110), active: false)
        {
            new PopIn(),
            Faces.Select((slot, i) => Tile($"{i}", slot.Choices[0], i, at: (0, -150 * i), scale: 1, flavour.Fruit.Juice).Pressable(() => Manager.ShowGrid())
                .With(new SprungTap(() => Manager.ShowGrid()))),
            CategoryHand,
        };
        CategoryHand.Show();
    }

    public Node Glass { get; }
    public Node Drink { get; }
    public Node Straw { get; } = new("straw", Art.Preparation.Straw, (0.5f, 0.55f), Order + 2, active: false) { new PopIn() };
    public GarnishSlot[] Faces { get; }
    public Particles DecoParti { get; } = Effects.Burst((0, 0.8f));

    /// <summary>Child 0 is its tip, whose own child is the dab of cream that it squeezes out.</summary>
    public Node Cone { get; } = new Node("Cone", at: CakeMakingManager.ConePlace, tag: "cone", active: false)
    {
        new Node("tip", tag: "cone")
        {
            new Node("dab", Art.Effects.Puff, (0, -0.2f), StepMoves.Carried, scale: 0.45f, active: false),
            new BoxTrigger((0.6f, 0.6f), (0, -0.1f)) { Enabled = false, Pickable = false },
            new MakingDrag { isStop = true },
        },
        new Node("picture", Art.Tools.PipingBag, (0.3f, 0.85f), StepMoves.Carried, scale: 0.58f, angle: -18)
        {
            new Node("glass", Art.Tools.Shaker, order: StepMoves.Carried + 1, active: false),
        },
        new BoxTrigger((1.2f, 1.6f), (0.35f, 1.05f)) { Enabled = false },
        ScaleHelper2.Pulse(),
        new MakingDrag { isStop = true },
    };

    public Node DecoButtons { get; }
    public Node CategoryHand { get; } = Hand.InUi("categoryHand", (-30, -30));

    /// <summary>Taps the middle choice of the tray that has sprung up, on its upper half, so that the glove below the fingertip shows whole.</summary>
    public Node ChoiceHand { get; } = Hand.InUi("choiceHand", (-20, 30));

    /// <summary>Taps the next round's button once every decoration is on.</summary>
    public Node NextHand { get; } = Hand.InUi("nextHand", (-20, -20));
    public Node GridsParent { get; }
    public Node[] Grids { get; }

    /// <summary>Waits just under the screen.</summary>
    public Node NextShakeButton { get; } = Buttons.Round("NextShakeButton", Art.Icons.Next, (272, -765), 140, () => Manager.NextShake());

    static CakeMakingManager Manager => CakeMakingManager.Instance;

    /// <summary>
    /// A little glass for each of the four drinks, between the home and music buttons, so that the child sees how many are
    /// made and how many are left: the ones made are full, the one being made beats, empty until its glass is filled, and the
    /// rest are empty and pale.
    /// </summary>
    public static UiNode RoundsMade(int round) => new("rounds", at: (0, 505))
    {
        Flavour.OfRound.Select((flavour, i) =>
        {
            float alpha = i <= round ? 1 : 0.4f;
            var glass = new UiNode($"{i}", at: (84 * (i - 1.5f), 0), scale: 0.24f)
            {
                new UiNode("back", Art.Preparation.GlassBack, tint: Color.White.WithAlpha(alpha)),
                new UiNode("drink", Art.Preparation.GlassDrink, (0, -150),
                    tint: flavour.Fruit.Juice, active: i < round),
                new UiNode("front", Art.Preparation.GlassFront, tint: Color.White.WithAlpha(alpha)),
            };
            if (i == round) glass.Add(ScaleHelper2.Pulse(0.24f, enabled: true));
            return glass;
        }),
    };

    /// <summary>The creams, the toppings and the glass's pictures on offer in a round.</summary>
    static Garnish[][] Garnishes(Flavour flavour) =>
    [
        [
            new(Art.Preparation.CreamSwirl, flavour.Creams[0]), new(Art.Preparation.CreamScoops, flavour.Creams[1]),
            new(Art.Preparation.CreamCloud, flavour.Creams[2]),
        ],
        [Art.Preparation.ToppingBerries, Art.Preparation.ToppingSprinkles, Art.Preparation.ToppingSauce],
        [Art.Preparation.StickerFace, Art.Preparation.StickerHearts, Art.Preparation.StickerStars],
    ];

    /// <summary>
    /// The four drinks made, side by side, each as it was decorated (<paramref name="chosen"/> gives, for each round, the choice
    /// of each kind, or -1 for a kind left off), for the end card of the last round.
    /// </summary>
    public static void ShowMade(Node holder, Func<int, int[]> chosen)
    {
        for (int round = 0; round < Flavour.OfRound.Length; round++)
        {
            var flavour = Flavour.OfRound[round];
            var garnishes = Garnishes(flavour);
            var glass = holder.Add(new UiNode($"{round}", at: (96 * (round - 1.5f), -40), scale: 0.3f)
            {
                new UiNode("back", Art.Preparation.GlassBack),
                new UiNode("drink", Art.Preparation.GlassDrink, (0, -150), tint: flavour.Fruit.Juice),
                new UiNode("ripples", Art.Preparation.GlassSwirl),
                new UiNode("straw", Art.Preparation.Straw, (50, 55)),
                new UiNode("front", Art.Preparation.GlassFront),
            });
            // On the glass, the picture; on its rim, the cream and over it the topping.
            foreach (var (kind, at) in new[] { (2, Vec2.Zero), (0, Rim * 100), (1, Rim * 100) })
                if (chosen(round) is var picks && picks.Length > kind && picks[kind] is >= 0 and < 3 and var pick)
                    glass.Add(new UiNode($"garnish{kind}", garnishes[kind][pick].Picture, at, tint: garnishes[kind][pick].Tint));
        }
    }

    /// <summary>
    /// Puts in the cone's place the tool that a choice shows it is made with: a scoop for the scoops of cream, a shaker filled with
    /// them for the sprinkles, the berries or the sticker itself for those, and the piping bag for what is piped. One bag for
    /// everything was taken for the wrong thing: a child given it for sprinkles looked for the shaker.
    /// </summary>
    public void ToolFor(int kind, int choice)
    {
        var picture = Cone["picture"];
        var glass = picture["glass"];
        var garnish = Faces[kind].Choices[choice];
        glass.Hide();
        var (sprite, tint, scale, angle, at) = (kind, choice) switch
        {
            (0, 1) => (Art.School.Pantry.Scoop, Color.White, 0.5f, 35f, (0.1f, 0.25f)),
            (1, 1) => (Art.Tools.ShakerFilling, garnish.Tint == Color.White ? Palette.Pink.Light : garnish.Tint, 0.62f, -150f, (0.35f, 1.1f)),
            (1, 0) or (2, _) => (garnish.Picture, garnish.Tint, kind == 2 ? 0.42f : 0.36f, 0f, (0.35f, 1.05f)),
            _ => (Art.Tools.PipingBag, Color.White, 0.58f, -18f, (0.3f, 0.85f)),
        };
        if (sprite == Art.Tools.ShakerFilling) glass.Show();
        // Only the bag and the scoop put out a dab of cream as they go; a shaker, the berries and a sticker do not.
        var dab = Cone["tip/dab"].Renderer;
        dab.Color = Color.White.WithAlpha(sprite == Art.Tools.PipingBag || sprite == Art.School.Pantry.Scoop ? 1 : 0);
        (picture.Renderer.Sprite, picture.Renderer.Color, picture.Scale, picture.Angle) = (sprite, tint, scale, angle);
        picture.LocalPosition = (at.Item1, at.Item2, picture.LocalPosition.Z);
    }

    /// <summary>Points at the button of a kind of decoration.</summary>
    public void PointAtKind(int kind)
    {
        CategoryHand.LocalPosition = (-30, -30 - 150 * kind);
        CategoryHand.Show();
    }

    static UiNode Grid(GarnishSlot slot, int kind, Action pick, Color drink) => new UiNode($"grid{kind}", Art.Preparation.ChoiceTray, at: (0, -450))
    {
        slot.Choices.Select((choice, i) => Tile($"{i}", choice, kind, at: (164 * (i - 1), 2), scale: 1.15f, drink).Pressable(pick).With(new SprungTap(pick))),
    };

    /// <summary>
    /// A decoration's button, or a choice in a tray that springs up as it opens: a press begun on it is taken wherever the finger
    /// lifts, since a child taps what she saw there as the spring carries it on, or drags it over to the glass.
    /// </summary>
    sealed class SprungTap(Action pick) : Component, IPressHandler
    {
        void IPressHandler.OnRelease()
        {
            var pointer = World.Current.Pointer;
            if (!Node.Get<Button>().Responds) return;
            // Still under the finger, the button's own click takes it.
            if (pointer.Pick(pointer.Position)?.InParents<Button>()?.Node == Node) return;
            pick();
        }
    }

    // Stickers are shown on a glass, as they will look: on this round's drink, since a pink one promised a glass turned pink, and
    // only the picture went on. Toppings are shown alone, as they go on: drawn on a swirl of cream, a topping promised the cream
    // too, and the child who chose it got the topping only.
    static UiNode Tile(string name, Garnish garnish, int kind, Vec2 at, float scale, Color drink)
    {
        var picture = kind == 2 ? new UiNode("picture", at: (0, 20), scale: 0.38f) : new UiNode("picture", at: (0, -28), scale: 0.38f);
        if (kind == 2) picture.Add(new UiNode("drink", Art.Preparation.GlassDrink, (0, -150), tint: drink));
        picture.Add(new UiNode("garnish", garnish.Picture, tint: garnish.Tint));
        return new UiNode(name, Art.Toppings.Tile, at, scale: scale) { picture };
    }
}
