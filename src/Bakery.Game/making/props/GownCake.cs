namespace Bakery.Game;

/// <summary>The doll cake as <see cref="level1"/> moves it about: the script's places and sizes hold for <see cref="dollCake"/>.</summary>
public sealed class GownCake
{
    /// <summary>The sorting orders of the gown's layers, from the sponge outwards: what the child sets on the hem stays over the fondant.</summary>
    public const int Cream = 12, TopCoat = 13, Fondant = 17, Frill = 22, Trimmings = 23, Icing = 25;

    public readonly Node dollCake;

    /// <summary>The parent of the layers.</summary>
    public readonly Node Cake;

    public GownCake(LevelStage stage, DollLook doll)
    {
        Cake = DollCake.Build(doll, at: (0, -0.6f), scale: 1.1f);
        dollCake = stage.Add(new Node("dollCake", at: (-0.76f, -13.6f), scale: 0.7f)
        {
            Cake,
            // The doll and her skirt, but for the right of the skirt: the fondant and the tools wait there, and must not touch it.
            new BoxTrigger((4.3f, 7.9f), (-0.55f, 2.65f)) { Enabled = false },
        });
    }

    /// <summary>The beads follow the swags of the fondant, and the fruit sits where they meet.</summary>
    public static CakePlan Plan => CakePlan.Gown with
    {
        Frill = CakePlan.Ring(DollCake.OnGown, height: 2.92f, size: 0.5f, swing: 34),
        Beads = [.. Enumerable.Range(0, 21).Select(i => new Spot(OnSwags(i * 0.21f - 2.1f), 0.3f))],
        Fruit = [.. new[] { -1.68f, -0.62f, 0.62f, 1.68f }.Select(x => new Spot(OnSwags(x) + (0, 0.1f), 0.52f, x * 5))],
        Bows = CakePlan.Row(DollCake.OnGown, height: 1.5f, size: 0.52f, -0.6f, 0, 0.6f),
        Charms = CakePlan.Row(DollCake.OnGown, height: 2.2f, size: 0.44f, -0.5f, 0, 0.5f),
        // The sweets and the flowers stand on the skirt above the trimmings along the hem, between the bows and the charms: in the
        // hem's rows, they were stacked over the painted cookies and the wafer rolls, and hid them.
        Sweets = CakePlan.Row(DollCake.OnGown, height: 1.85f, size: 0.4f, -0.86f, -0.29f, 0.29f, 0.86f),
        Flowers = CakePlan.Row(DollCake.OnGown, height: 1.1f, size: 0.5f, -0.85f, -0.3f, 0.3f, 0.85f),
    };

    /// <summary>Adds a hidden layer.</summary>
    public Node Coat(string name, Sprite sprite, int order, Color tint) => Cake.Add(new Node(name, sprite, order: order, tint: tint, active: false));

    /// <summary>The line along the swags of the fondant, in the cake's space, from one side of the skirt to the other.</summary>
    public static Vec2 OnSwags(float x)
    {
        float side = MathF.Abs(x);
        var (from, to, sag) = side switch
        {
            < 0.62f => (new Vec2(-0.62f, 0.68f), new Vec2(0.62f, 0.68f), 0.23f),
            < 1.68f => ((0.62f, 0.68f), (1.68f, 0.88f), 0.2f),
            _ => ((1.68f, 0.88f), (2.22f, 1.12f), 0.14f),
        };
        float along = (side - from.X) / (to.X - from.X);
        return (x, float.Lerp(from.Y, to.Y, along) - 4 * sag * along * (1 - along));
    }
}
