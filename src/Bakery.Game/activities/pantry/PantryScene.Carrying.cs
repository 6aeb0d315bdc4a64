namespace Bakery.Game;

sealed partial class PantryScene
{
    const float AppleScale = 0.62f;

    static readonly Vec2 JawsFromHandles = (-58, 131), ScoopHandle = (130, -32);

    void Berries()
    {
        // The glove shows the front berry first: where it lets go of the handle, beside that berry, lies bare mat. All
        // stand high enough on the mat for the glove on the handle to be seen whole.
        Vec2[] berries = [(-240, -465), (-250, -300), (-95, -390)];
        var station = frame.Station("berries", Sounds.Voice.Pantry.Berries);
        var basket = Basket(filled: false);
        var carried = new UiNode("carried", tint: Color.White, at: (0, 38), scale: 0.7f, active: false);
        // The glove takes the scoop by its handle, so that its cup, not the glove, is seen over the berry: a glove pressing on
        // the berry read as "take the berry".
        var handle = new UiNode("handle", at: ScoopHandle);
        var scoop = new UiNode("scoop", Art.School.Pantry.Scoop, at: (110, -435)) { carried, handle, new UiNode("cup") }.Popping();
        Node[] items = [.. berries.Select(at =>
            frame.Grounded(new UiNode("berry", Art.Ingredients.Strawberry, at, scale: 0.9f, tag: "berry")).Popping())];
        var gatherer = frame.Wire(new DragAndDropWithToolManager
        {
            DragTool = scoop, ToolGrab = handle, ToolHit = scoop["cup"], hitObjOnTool = carried, DragObjects = items, ItemSeparator = ["3"],
            DragHit = [basket], DragEndObjects = [.. basket["fruit"].Children], countTxt = SchoolFrame.Counter(station, "0/3"),
            onCompleteDrag = [frame.Next, Keepsake(Basket(filled: true), x: -105, scale: 0.4f, foot: 146, after: 0.2f)],
        });
        basket.LocalPosition = (160, -100);
        frame.Grounded(scoop, width: 190, drop: 56);
        station.Add([basket, .. items, scoop.Dragged(gatherer.beginDragTool, gatherer.onDragTool, gatherer.EndDragTool)]);
        station.Add(gatherer);
        foreach (var item in items) item.With(gatherer.CalledBy(item));
    }

    void Apples()
    {
        Vec2[] apples = [(-250, -330), (-80, -440), (-245, -510)];
        Vec2 dishAt = (160, -170);
        var station = frame.Station("apples", Sounds.Voice.Pantry.Apples);
        var dish = station.Add(FruitDish(filled: false));
        Node[] items = [.. apples.Select(at =>
            station.Add(frame.Grounded(new UiNode("apple", Art.Fruit.Apple, at, scale: AppleScale), width: 220).Popping()))];

        var tongs = Tongs(station, items, places: [.. dish["fruit"].Children], dropPos: dish["fruit"]);
        (tongs.isFirstMove, tongs.isLastMove, tongs.moveObj, tongs.dropHitHitValue) = (true, true, dish, 2);
        tongs.movePoses = [station.Add(new UiNode("out", at: (620, dishAt.Y))), station.Add(new UiNode("in", at: dishAt))];
        tongs.OnComplete = [frame.Next, Keepsake(FruitDish(filled: true), x: 65, scale: 0.44f, foot: 98, after: 0)];
        frame.TakenWith(tongs.toolObj, items);
    }

    void Eggs()
    {
        Vec2[] eggs = [(-260, -400), (-140, -490), (-20, -410)];
        var station = frame.Station("eggs", Sounds.Voice.Pantry.Eggs, slides: true);
        var cups = station.Add(EggCups(filled: false));
        cups.LocalPosition = (128, -190);
        Node[] items = [.. eggs.Select(at => station.Add(frame.Grounded(new UiNode("egg", Art.Ingredients.Egg, at, scale: 0.9f))))];

        var tongs = Tongs(station, items, places: [.. cups["eggs"].Children], dropPos: cups["eggs"][0]);
        (tongs.isIndividualEndHitMode, tongs.dropHitHitValue, tongs.endHolders) = (true, 1.2f, [.. cups["cups"].Children]);
        // The filled cups come up on the shelf once those on the counter have gone down: coming while those still stood there, the
        // eggs were seen twice over.
        tongs.OnComplete = [frame.Next, Keepsake(EggCups(filled: true), x: 245, scale: 0.44f, foot: 50, after: SchoolFrame.StationLeavesSeconds)];
        frame.TakenWith(tongs.toolObj, items);
    }

    DragToolManager Tongs(Node station, Node[] items, Node[] places, Node dropPos)
    {
        // The jaws are a child, so that they are drawn over what they carry. The tongs are held, and follow the finger, by their
        // red handles, where a child takes hold of them; the jaws, which catch, stand that far up and to the left.
        var carried = new UiNode("carried", tint: Color.White, at: JawsFromHandles, active: false);
        var tool = new UiNode("tongs", at: (240, -470), active: false)
        {
            carried,
            new UiNode("jaws", Art.School.Pantry.Tongs, at: JawsFromHandles),
        }.Popping();
        var tongs = station.Add(frame.Wire(new DragToolManager
        {
            toolObj = tool, toolHitObj = carried, items = items, endItems = places, dropPos = dropPos,
            isDefaultStart = true, pickHitValue = 0.8f, countTxt = SchoolFrame.Counter(station, "0/3"),
        }));
        station.Add(tool.Dragged(tongs.ToolBeginDrag, tongs.ToolDrag, tongs.ToolEndDrag));
        return tongs;
    }

    static UiNode Basket(bool filled) => new UiNode("basket", Art.School.Pantry.BasketBack)
    {
        Row("fruit", Art.Ingredients.Strawberry, y: 0, gap: 82, scale: 1, filled),
        new UiNode("front", Art.School.Pantry.BasketFront),
    };

    static UiNode FruitDish(bool filled) => new UiNode("dish", Art.School.Pantry.FruitDishBack)
    {
        Row("fruit", Art.Fruit.Apple, y: 66, gap: 90, AppleScale, filled),
        new UiNode("front", Art.School.Pantry.FruitDishFront),
    };

    static UiNode EggCups(bool filled) => new UiNode("eggCups")
    {
        Row("eggs", Art.Ingredients.Egg, y: 62, gap: 132, scale: 0.9f, filled),
        Row("cups", Art.School.Pantry.EggCup, y: 0, gap: 132, scale: 1, shown: true),
    };

    static UiNode Row(string name, Sprite sprite, float y, float gap, float scale, bool shown) => new UiNode(name, at: (0, y))
    {
        Enumerable.Range(0, 3).Select(i => new UiNode($"{name}{i}", sprite, at: ((i - 1) * gap, 0), scale: scale, active: shown)),
    };
}
