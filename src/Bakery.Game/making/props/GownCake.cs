namespace Bakery.Game;

/// <summary>The doll cake as <see cref="level1"/> moves it about: the script's places and sizes hold for <see cref="dollCake"/>.</summary>
public sealed class GownCake
{
    /// <summary>The sorting orders of the gown's layers, from the sponge outwards.</summary>
    public const int Cream = 12, TopCoat = 13, Trimmings = 14, Frill = 15, Fondant = 17, Icing = 25;

    public readonly Node dollCake;

    /// <summary>The parent of the layers.</summary>
    public readonly Node Cake;

    public GownCake(LevelStage stage, DollLook doll)
    {
        Cake = DollCake.Build(doll, at: (0, -0.6f), scale: 1.1f);
        dollCake = stage.Add(new Node("dollCake", at: (-0.76f, -13.6f), scale: 0.7f)
        {
            Cake,
            new BoxTrigger((3.2f, 3.4f), (0, 0.9f)) { Enabled = false },
        });
    }

    /// <summary>Adds a hidden layer.</summary>
    public Node Coat(string name, Sprite sprite, int order, Color tint) => Cake.Add(new Node(name, sprite, order: order, tint: tint, active: false));
}
