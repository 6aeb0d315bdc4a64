namespace Bakery.Game;

/// <summary>What every scene that <see cref="level1"/> runs is built on.</summary>
public static class level1Stage
{
    public static LevelStage Set(Scene scene)
    {
        speaking.AddTo(scene);
        return LevelStage.For<level1DragTool, level1Collider>(scene, home: () => level1.Instance.GoToSelection());
    }

    /// <summary>The decoration of a doll cake that the script has sent to its stand.</summary>
    public static Decoration Decoration(LevelStage stage, GownCake gown, Action next, Color? standColour = null) =>
        Decoration(stage, gown.dollCake, gown.Cake, GownCake.Plan, standAt: (0.19f, -3.4f), next, standColour);

    public static Decoration Decoration(LevelStage stage, Node dollCake, Node cake, CakePlan plan, Vec2 standAt, Action next,
        Color? standColour = null, float standScale = 1)
    {
        var exits = new LevelExits(() => level1.Instance.Replayyyy(), next, () => level1.Instance.GoToSelection());
        var decoration = Decorating.Build(stage, dollCake, cake, plan, standAt, exits, standScale, standColour);
        (decoration.TickAtOnce, decoration.finish.HideItems, decoration.finish.Album) = (true, [], App.ProductName);
        return decoration;
    }

    static readonly int[] Locked = [4, 6, 8];

    /// <summary>Hangs a padlock on the last choice of the sweets, the bows and the charms.</summary>
    public static Node[] Padlocks(Decoration decoration, string scene) =>
    [
        .. Locked.Select(category => decoration.Choice(category, 4).Add(Locks.Over($"{scene}-topping-{category}", (104, 104)))),
    ];
}

public static partial class BakeryGame
{
    static partial void AddMaking(SceneCatalog scenes) => scenes.Add("level1", Level1Scene.Build).Add("level6", Level6Scene.Build);
}
