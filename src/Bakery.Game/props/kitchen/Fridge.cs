namespace Bakery.Game;

/// <summary>The fridge, 4 wide and 6 tall over its origin. Its door opens 1.6 to the left.</summary>
public static class Fridge
{
    public const int Order = -80;

    /// <summary>The heights at which things stand in it, from the top shelf down.</summary>
    public static readonly float[] Shelves = [4.04f, 2.36f, 0.68f];

    /// <summary>Its trigger, off at first, covers the cabinet and the open door down to the lowest shelf, and so clears whatever waits on the counter.</summary>
    public static Node Open(string name, Vec3 at) => new(name, at: at)
    {
        new Node("door", Art.Kitchen.FridgeDoor, order: Order),
        new Node("racks", Art.Kitchen.FridgeRacks, order: Order + 2),
        new Node("cabinet", Art.Kitchen.FridgeOpen, order: Order),
        new BoxTrigger((5.6f, 5), offset: (-0.8f, 3.5f)) { Enabled = false },
    };

    /// <summary>A bottle for each rack of the open door.</summary>
    public static Node[] Bottles() =>
    [
        .. new[] { Palette.Orange, Palette.Pink, Palette.Green }.Select((hue, rack) =>
            new Node("bottle", Art.Kitchen.Bottle, (-2.77f, 4 - 1.72f * rack), Order + 1, tint: hue.Light)),
    ];

    public static Node Shut(string name, Vec3 at) => new(name, Art.Kitchen.FridgeShut, at, Order, active: false);

    /// <summary>The snowflake on the shut door of a fridge that stands at <paramref name="fridge"/>.</summary>
    public static Node Button(string name, Vec3 fridge) => new(name, Art.Kitchen.FridgeButton, fridge + (0, 2.4f), Order + 1, active: false)
    {
        new BoxTrigger((1.9f, 1.9f)) { Enabled = false },
    };
}
