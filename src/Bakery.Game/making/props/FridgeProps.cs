namespace Bakery.Game;

/// <summary>The shut fridge with its button, and the chilled shape with its place on the cake.</summary>
public sealed class FridgeProps
{
    /// <summary>Where the tray waits in front of the fridge.</summary>
    public static readonly Vec2 TrayPlace = (0.12f, -3.45f);

    public readonly Cooling cooling;
    public readonly Node shapeCShadow;

    /// <summary>The chilled shape of the tray that is in use.</summary>
    public Node shapeC { get; private set; }

    /// <param name="onCake">A second drawing of the shape, already in its place on the cake.</param>
    public FridgeProps(LevelStage stage, TripProps trip, SecondBowlProps icing, Node onCake)
    {
        cooling = new(stage, icing.tray2, trip.fridge, "handIndiFridgeBtnnew");
        trip.bgBack.Add(Kitchen.CoolingMat(TripProps.OnFridgeSide(TrayPlace - (0, 0.8f))));

        trip.Leftovers.AddRange(
        [
            Leftover(trip, Art.Ingredients.Butter, x: -0.7f, shelf: 0, scale: 0.8f),
            Leftover(trip, Art.Ingredients.CreamTub, x: 0.8f, shelf: 0, scale: 0.78f),
            // The milk and the eggs stand on the middle shelf, so that the tray, which comes in from below, passes nothing on its
            // way to the bottom one.
            Leftover(trip, Art.Ingredients.MilkJug, x: -0.85f, shelf: 1, scale: 0.46f),
            Leftover(trip, Art.Ingredients.EggBox, x: 0.65f, shelf: 1, scale: 0.8f),
        ]);

        shapeC = icing.tray2["chilled/shapeC"];
        onCake.Scale = 0.94f;
        shapeCShadow = Shadows.Of(onCake, Vec2.One).With(TripProps.GrowingIn());

        stage.tableItems.Add(IntoFridge(icing.tray2));
        stage.tableItems.Add(OutOfFridge(icing.tray2));
        stage.handIndi.Clips.Add(Hand.Drag("handIndifridge", TrayPlace, Shelf));
        stage.handIndi.Clips.Add(Hand.Hold("handIndiFridgeBtnnew", TripProps.FridgePlace + (0.1f, 2.2f)));
    }

    // The tray stands on the bottom shelf, drawn small enough that it stays inside the fridge, clear of its sides and its floor.
    static Vec2 Shelf => TripProps.FridgePlace + (0, Fridge.Shelves[2] + 0.65f);

    /// <summary>A recipe with a second tray chills it next, with the same moves.</summary>
    public void Serve(Node tray)
    {
        shapeC = tray["chilled/shapeC"];
        cooling.Serve(tray, IntoFridge(tray), OutOfFridge(tray));
    }

    static Clip IntoFridge(Node tray) => new Clip("trayMoveTofridge").Move(tray, (0.8f, Shelf)).Stretch(tray, (0.8f, 0.5f, 0.3f));

    static Clip OutOfFridge(Node tray) =>
        new Clip("trayComeOutOfFridge").Move(tray, (0.2f, Shelf), (0.9f, TrayPlace)).Stretch(tray, (0.9f, 0.66f, 0.66f));

    static Node Leftover(TripProps trip, Sprite food, float x, int shelf, float scale) =>
        trip.fridge.Add(new Node("leftover", food, (x, Fridge.Shelves[shelf] - food.Bounds.Min.Y * scale), Fridge.Order + 1, scale, active: false));
}
