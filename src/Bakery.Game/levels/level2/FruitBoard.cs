namespace Bakery.Game;

/// <summary>The cutting board, with the knife and the three fruits that ride on it, and a clip for each of the six cuts.</summary>
public sealed class FruitBoard
{
    public const int CutsEach = 2;

    public static readonly Vec2 Place = (-0.34f, -3.79f), FruitPlace = (-0.71f, 0.66f);

    const int Order = 10;
    const float FruitScale = 1.2f;

    static readonly Vec2 KnifeRest = (2.85f, 0.2f);
    static readonly FruitKind[] Kinds = [FruitKind.Orange, FruitKind.Kiwi, FruitKind.Strawberry];

    /// <summary>Where the fruits' drawings are divided.</summary>
    static readonly float[] CutLines = [-0.44f, 0.36f];

    public FruitBoard(LevelStage stage)
    {
        knife3 = stage.Tool(Utensils.Knife("knife3"));
        knife3.LocalPosition = KnifeRest;
        fruits = [.. Kinds.Select(Fruit)];
        outLineFruit = [.. fruits.SelectMany(fruit => CutLines.Select(x =>
            fruit.Add(new Node("outline", Art.Appliances.CutLine, (x, -0.1f), Order + 2, scale: 0.9f, active: false))))];
        cuttingBoard = stage.Add(new Node("cuttingBoard", at: Place - (0, 10))
        {
            new Node("picture", Art.Appliances.CuttingBoard, (-0.4f, 0), Order, scale: 1.12f),
            fruits, knife3,
            // The knife cuts wherever it is let go over the board, as it is drawn.
            new BoxTrigger((5.4f, 2.8f), (-0.4f, -0.22f)) { Enabled = false },
        });
        for (int cut = 0; cut < outLineFruit.Length; cut++)
            stage.tableItems.Add(Cutting($"fruitCut{cut + 1}", fruits[cut / CutsEach], cut % CutsEach));
    }

    public Node cuttingBoard { get; }
    public Node knife3 { get; }
    public Node[] fruits { get; }

    /// <summary>The dotted line of each cut.</summary>
    public Node[] outLineFruit { get; }

    static Node Fruit(FruitKind kind) => new("fruit", at: FruitPlace - (6, 0), scale: FruitScale)
    {
        new Node("parts", active: false)
        {
            kind.Parts.Select((part, i) => new Node("part", part, ((i - 1) * FruitKind.Spacing, 0), Order + 1)),
        },
        new Node("whole", kind.Whole, order: Order + 1),
        new Node("shadow", Art.Kitchen.ContactShadow, (0.05f, -0.88f), Order, scale: 1.3f),
        Effects.Splashes(kind.Juice, at: (0, 0.2f), width: 0.8f).Node,
    };

    // The knife saws down its line, and the end of the fruit on that side rocks away.
    Clip Cutting(string name, Node fruit, int cut)
    {
        int side = cut * 2 - 1;
        var (end, juice) = (fruit["parts"][cut * 2], fruit["splashes"].Particles);
        Vec2 line = FruitPlace + (CutLines[cut] * FruitScale, 0), rest = end.LocalPosition.XY;
        return new Clip(name)
            .Move(knife3, (0.3f, line + (0, 1.9f), Ease.OutQuad), (0.55f, line + (0, 0.7f)), (0.75f, line + (0, 1.2f)), (1, line + (0, 0.2f)),
                (1.2f, line + (0, 0.7f)), (1.45f, line - (0, 0.1f)), (1.9f, line + (0, 1.9f)), (2.6f, KnifeRest))
            .Event(0.45f, juice.Play).Event(1.5f, juice.Stop)
            .Hide(fruit["whole"], 0.55f).Show(fruit["parts"], 0.55f)
            .Move(end, (0.55f, rest), (1.4f, rest + (side * 0.12f, 0)), (1.8f, rest + (side * 0.52f, -0.08f), Ease.OutBack))
            .Turn(end, (1.4f, 0), (1.8f, side * -12, Ease.OutBack));
    }
}
