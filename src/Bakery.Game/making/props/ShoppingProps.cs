namespace Bakery.Game;

/// <summary>Six groceries on the fridge's shelves, the basket that they go into, and the list that ticks them off.</summary>
public sealed class ShoppingProps
{
    const int BasketOrder = 20, ListOrder = 30;

    public readonly Node basket, book;
    public readonly Node[] itemP1, itemsShadow1;

    /// <param name="groceries">Each draws one of the six, at any size.</param>
    public ShoppingProps(LevelStage stage, TripProps trip, params Func<Node>[] groceries)
    {
        itemP1 = [.. groceries.Select((draw, i) => OnShelf(stage, draw(), i))];
        itemsShadow1 = [.. groceries.Select((draw, i) => InBasket(draw(), i))];
        basket = new Node("basket", at: (6.07f, -13.65f), scale: 1.15f)
        {
            new Node("back", Art.Kitchen.BasketBack, order: BasketOrder),
            itemsShadow1,
            new Node("front", Art.Kitchen.BasketFront, order: BasketOrder + 2),
            // As wide as the basket, and no higher than its rim, clear of the groceries on the fridge's lowest shelf.
            new BoxTrigger((3.9f, 2.1f), (0.05f, -0.1f)) { Enabled = false },
        };
        book = new Node("book", Art.Kitchen.ShoppingList, TripProps.OnFridgeSide((-2.3f, -4.1f)), ListOrder, scale: 0, angle: 4)
        {
            groceries.Select((_, i) => Tick(ListPlace(i) + (0.22f, -0.16f))),
            groceries.Select((draw, i) => Fitted("wanted", draw(), ListPlace(i), size: 0.72f, ListOrder + 1)),
            TripProps.GrowingIn(),
        };
        // The filled list fades as it shrinks away, rather than lingering as a fleck on the counter.
        book.Add(new SortingGroup(book.Renderer.Order));
        book.Add(new FadesAsItShrinks());
        trip.bgBack.Add([.. itemP1, basket, book]);
        trip.Stock.AddRange(itemP1);
        stage.handIndi.Clips.Add(Hand.Drag("handIndiBasket", (0.75f, 0.8f), (1, -3.3f)));
    }

    /// <summary>What the doll cake is made of.</summary>
    public static Func<Node>[] CakeGroceries =>
    [
        () => new("milk", Art.Ingredients.MilkJug),
        () => new("eggs", Art.Ingredients.EggBox),
        () => new("water", Art.Ingredients.WaterJug),
        () => new Node("vanilla", Art.Ingredients.Packet, tint: Palette.Yellow.Base).With(new Node("label", Art.Ingredients.LabelVanilla)),
        () => new("flour", Art.Ingredients.FlourBag),
        () => new("sugar", Art.Ingredients.SugarJar),
    ];

    static Node OnShelf(LevelStage stage, Node drawing, int index)
    {
        var grocery = Fitted($"{index}", drawing, Vec2.Zero, size: 1.36f, Fridge.Order + 1);
        float height = drawing.Renderer.Sprite!.Size.Y * drawing.Scale;
        grocery.LocalPosition = TripProps.OnFridgeSide(TripProps.FridgePlace + (index % 2 * 1.5f - 0.76f, Fridge.Shelves[index / 2] + height / 2));
        grocery.Tag = "dummy1";
        grocery.Add(new HeartBeatAnimationEffect { animSpeed = 0.6f, Enabled = false });
        return stage.Tool(grocery.With(new BoxTrigger((1.4f, 1.4f))), pulses: false);
    }

    // Each lands 0.2 below this place; the first three stand behind the others.
    static Node InBasket(Node drawing, int index)
    {
        Vec2 place = index < 3 ? (index * 0.85f - 0.85f, 0.92f) : (index * 0.8f - 3.2f, 0.46f);
        var packed = Fitted("packed", drawing, place, size: 1.05f, BasketOrder + 1);
        (packed.LocalAngle, packed.Active) = (place.X * -12, false);
        return packed;
    }

    static Node Tick(Vec2 at) => new("tick", Art.Kitchen.ListTick, at, ListOrder + 2, active: false)
    {
        new ScaleHelper { easeType = Ease.OutBack, time = 0.4f },
    };

    static Vec2 ListPlace(int index) => (index % 2 * 0.92f - 0.46f, 0.78f - index / 2 * 0.84f);

    static Node Fitted(string name, Node drawing, Vec2 at, float size, int order)
    {
        var bounds = drawing.Renderer.Sprite!.Bounds;
        drawing.Scale = size / MathF.Max(bounds.Size.X, bounds.Size.Y);
        drawing.LocalPosition = -bounds.Centre * drawing.Scale;
        return new(name, at: at) { new SortingGroup(order), drawing };
    }
}
