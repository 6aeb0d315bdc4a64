namespace Bakery.Game;

/// <summary>The game's way in. Each area lists its own scenes, in its own folder, by implementing its method here.</summary>
public static partial class BakeryGame
{
    public const string StartScene = "start-up";

    static readonly Lazy<Task> stepsReady = new(() => Task.Run(() => ReadySounds(typeof(Sounds))));

    /// <summary>
    /// Makes the tables of the game's sounds away from the frame, once however often it is called; each is otherwise made the
    /// first time one of its sounds is named (the oven's lines when "let go" is first said). The start-up scene calls it just
    /// after its first picture (<see cref="StepsAhead"/>).
    /// </summary>
    public static Task ReadySteps() => stepsReady.Value;

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2059", Justification = "The published program keeps the game's assembly whole.")]
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The published program keeps the game's assembly whole.")]
    static void ReadySounds(Type table)
    {
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(table.TypeHandle);
        foreach (var inner in table.GetNestedTypes()) ReadySounds(inner);
    }

    /// <summary>A new run of the game on this thread; its first step enters the scene.</summary>
    public static World Start(Device device, string scene = StartScene)
    {
        var world = new World(device, Catalog());
        Chef.ReadyToDuck();
        world.Load(scene);
        return world;
    }

    public static SceneCatalog Catalog()
    {
        var scenes = new SceneCatalog();
        AddShell(scenes);
        AddMaking(scenes);
        AddOvens(scenes);
        AddPreparation(scenes);
        AddLevel2(scenes);
        AddLevel3(scenes);
        AddLevel4(scenes);
        AddLevel5(scenes);
        AddLevel2N(scenes);
        AddLevel3N(scenes);
        AddLevel4N(scenes);
        AddLevel5N(scenes);
        AddLevel6N(scenes);
        AddSchoolHome(scenes);
        AddSchoolKitchen(scenes);
        AddSchoolCleaning(scenes);
        AddSchoolStreet(scenes);
        return scenes;
    }

    static partial void AddShell(SceneCatalog scenes);
    static partial void AddMaking(SceneCatalog scenes);
    static partial void AddOvens(SceneCatalog scenes);
    static partial void AddPreparation(SceneCatalog scenes);
    static partial void AddLevel2(SceneCatalog scenes);
    static partial void AddLevel3(SceneCatalog scenes);
    static partial void AddLevel4(SceneCatalog scenes);
    static partial void AddLevel5(SceneCatalog scenes);
    static partial void AddLevel2N(SceneCatalog scenes);
    static partial void AddLevel3N(SceneCatalog scenes);
    static partial void AddLevel4N(SceneCatalog scenes);
    static partial void AddLevel5N(SceneCatalog scenes);
    static partial void AddLevel6N(SceneCatalog scenes);
    static partial void AddSchoolHome(SceneCatalog scenes);
    static partial void AddSchoolKitchen(SceneCatalog scenes);
    static partial void AddSchoolCleaning(SceneCatalog scenes);
    static partial void AddSchoolStreet(SceneCatalog scenes);
}
