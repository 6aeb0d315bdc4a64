namespace Bakery.Game;

/// <summary>A kitchen's colours and scenery. Without curtains it has the arched window, under bunting.</summary>
public sealed record KitchenLook(Color Wall, Color Tiles, Color? Curtains, params Sprite[] Shelves)
{
    /// <summary>The pastel of the cloth on its counter; without one the cloth is the pink one.</summary>
    public Color? Mat { get; init; }

    /// <summary>A mat drawn for this kitchen alone, which takes the place of the cloth.</summary>
    public Sprite? OwnMat { get; init; }

    static readonly Color BlueTiles = Color.Hex(0xDDF3FB), CreamTiles = Color.Hex(0xFFF8EE), PinkTiles = Color.Hex(0xFFE8F0);

    public static readonly KitchenLook Mint = new(Color.Hex(0xC4F3EA), BlueTiles, Color.Hex(0xFFDFE9),
        Art.Kitchen.ShelfJars, Art.Kitchen.ShelfCups, Art.Kitchen.ShelfPlant, Art.Kitchen.ShelfCupcakes);

    public static readonly KitchenLook Butter = new(Color.Hex(0xFFF2B8), Color.Hex(0xDDF8EE), null,
        Art.Kitchen.ShelfCupcakes, Art.Kitchen.ShelfJars, Art.Kitchen.ShelfTeapot, Art.Kitchen.ShelfBooks)
    { Mat = Color.Hex(0xC4F0E2) };

    public static readonly KitchenLook Sky = new(Color.Hex(0xC6E8FF), PinkTiles, Color.Hex(0xFFF3C4),
        Art.Kitchen.ShelfBooks, Art.Kitchen.ShelfCupcakes, Art.Kitchen.ShelfJars, Art.Kitchen.ShelfCups)
    { Mat = Color.Hex(0xE2D4FF) };

    public static readonly KitchenLook Pink = new(Color.Hex(0xFFD6E6), CreamTiles, Color.Hex(0xCFF5EC),
        Art.Kitchen.ShelfCups, Art.Kitchen.ShelfBooks, Art.Kitchen.ShelfTeapot, Art.Kitchen.ShelfJars)
    { Mat = Color.Hex(0xCCE9FF) };

    public static readonly KitchenLook Lilac = new(Color.Hex(0xE5D8FF), PinkTiles, null,
        Art.Kitchen.ShelfJars, Art.Kitchen.ShelfCupcakes, Art.Kitchen.ShelfPlant, Art.Kitchen.ShelfCups)
    { Mat = Color.Hex(0xC2E6FF) };

    /// <summary>The fruit cake's kitchen: periwinkle, so that it is not taken for the butter-yellow doll's.</summary>
    public static readonly KitchenLook Periwinkle = new(Color.Hex(0xD5DCFF), CreamTiles, Color.Hex(0xFFD9C2),
        Art.Kitchen.ShelfTeapot, Art.Kitchen.ShelfJars, Art.Kitchen.ShelfPlant, Art.Kitchen.ShelfCupcakes)
    { Mat = Color.Hex(0xFFEBB0) };

    /// <summary>The star doll's kitchen: the lilac one, with its starlit mat.</summary>
    public static readonly KitchenLook Stars = Lilac with { OwnMat = Art.Level5.StarMat };

    public static readonly KitchenLook Peach = new(Color.Hex(0xFFDFC8), Color.Hex(0xEFE6FF), null,
        Art.Kitchen.ShelfBooks, Art.Kitchen.ShelfCups, Art.Kitchen.ShelfCupcakes, Art.Kitchen.ShelfJars)
    { Mat = Color.Hex(0xD6F0AE) };

    public static readonly KitchenLook Green = new(Color.Hex(0xDBF6C4), CreamTiles, Color.Hex(0xFFE0CC),
        Art.Kitchen.ShelfCupcakes, Art.Kitchen.ShelfCups, Art.Kitchen.ShelfPlant, Art.Kitchen.ShelfBooks);
}

/// <summary>The room behind every recipe: wall, window, shelves, the chef and the counter.</summary>
public static class Kitchen
{
    public const int WallOrder = -100, ChefOrder = -95, CounterOrder = -90;

    /// <summary>The far edge of the counter; its near edge is at -5.96.</summary>
    public const float CounterBack = -1.52f;

    /// <summary>Where the chef stands so that a bowl on the left, or a tall cake, does not hide her.</summary>
    public const float ChefLeft = -1.75f, ChefRight = 2;

    /// <summary>The x of the wide kitchen when it shows the counter, and when it shows the fridge.</summary>
    public const float CounterSide = 5.22f, FridgeSide = -5.08f;

    const float ShelfX = 3.3f;

    public static Node Build(KitchenLook look, float? chefAt = ChefLeft, Vec3 at = default)
    {
        var room = Room("kitchen", look, at);
        room.Add(Window(look));
        room.Add(new Vec2[] { (-ShelfX, 2.8f), (-ShelfX, 1.3f), (ShelfX, 2.8f), (ShelfX, 1.3f) }.Zip(look.Shelves, Shelf));
        if (chefAt is { } x) room.Add(Chef.Build(at: (x, 0.5f), scale: 0.74f, ChefOrder));
        return room;
    }

    /// <summary>Two rooms side by side, slid between <see cref="CounterSide"/> and <see cref="FridgeSide"/>.</summary>
    public static Node Wide(string name, KitchenLook look, float? chefAt = ChefLeft)
    {
        const float Lift = 0.06f;
        var larder = Room("larder", look, at: (-FridgeSide, -Lift));
        larder.Add(Scenery("bunting", Art.Kitchen.Bunting, (0, 6.1f)));
        larder.Add(Scenery("clock", Art.Kitchen.Clock, (-5.05f, 3.2f)));
        larder.Add([Shelf((-2.75f, 2.2f), Art.Kitchen.ShelfTeapot), Shelf((-2.75f, 0.7f), Art.Kitchen.ShelfJars)]);
        return new Node(name, at: (CounterSide, Lift)) { Build(look, chefAt, at: (-CounterSide, -Lift)), larder };
    }

    /// <summary>The mat of a kitchen: its own, or the cloth in its pastel.</summary>
    public static Node Placemat(KitchenLook look, Vec3 at, float scale, string name = "placemat") =>
        Placemat(at, scale, name, look.OwnMat, look.Mat);

    /// <summary>Lies under the bowl or the cake: the pink one, a level's own, or a cloth in its kitchen's pastel.</summary>
    public static Node Placemat(Vec3 at, float scale = 0.7f, string name = "placemat", Sprite? mat = null, Color? tint = null) =>
        (mat, tint) is (null, { } pastel)
            ? new(name, Art.Kitchen.PlacematCloth, at, CounterOrder + 1, scale, tint: pastel)
            {
                new Node("stitch", Art.Kitchen.PlacematStitch, order: CounterOrder + 1),
            }
            : new(name, mat ?? Art.Kitchen.Placemat, at, CounterOrder + 1, scale);

    /// <summary>
    /// The treat to be made, framed on the wall so that the child sees where the steps lead. It is pinned small on the tiles at the
    /// left, below the shelves and clear of the window, the bar and the chef; the things made on the counter stand in front of
    /// it. It is taken down as the decorating rails come. Add it to the room that slides, so that it goes with the wall when the
    /// kitchen turns to the fridge.
    /// </summary>
    public static Node WallPicture(string name, Sprite treat, bool active = true) => new(name, at: (-2.53f, -0.53f), scale: 0.72f, active: active)
    {
        new Node("frame", Art.Shell.PosterFrame, order: WallOrder + 2, scale: 0.225f),
        new Node("treat", treat, (0, 0.09f), WallOrder + 3, scale: 0.435f),
    };

    /// <summary>The frosty mat on the counter in front of the fridge, on which the chilled tray is set down.</summary>
    public static Node CoolingMat(Vec2 at) => new("coolingMat", Art.Kitchen.CoolingMat, at, CounterOrder + 1, 0.95f);

    static Node Room(string name, KitchenLook look, Vec3 at) => new(name, at: at)
    {
        Scenery("wall", Art.Kitchen.Wall, tint: look.Wall),
        Scenery("tiles", Art.Kitchen.Tiles, tint: look.Tiles),
        Scenery("rail", Art.Kitchen.Rail),
        new Node("counter", Art.Kitchen.Counter, order: CounterOrder),
    };

    static Node[] Window(KitchenLook look) => look.Curtains is { } cloth
        ? [Scenery("window", Art.Kitchen.Window, (0, 2.16f)), Scenery("curtains", Art.Kitchen.Curtains, (0, 2.16f), cloth)]
        : [Scenery("window", Art.Kitchen.ArchedWindow, (0, 2.16f)), Scenery("bunting", Art.Kitchen.Bunting, (0, 6.1f))];

    static Node Shelf(Vec2 at, Sprite shelf) => Scenery("shelf", shelf, at);

    static Node Scenery(string name, Sprite sprite, Vec2 at = default, Color? tint = null) => new(name, sprite, at, WallOrder, tint: tint);
}
