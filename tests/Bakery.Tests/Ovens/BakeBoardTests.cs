using Bakery.Playtest;

namespace Bakery.Tests.Ovens;

/// <summary>
/// Every oven and machine shows how to bake on a board from when its switch comes until the first press of each try: the loop of
/// the two rules of where the needle stands and what to press, and the top bar filling up to the food done. The board stands clear of
/// the switch, the bars, the hand and every button, takes no press, and pops away with the first press, to come back after a retry.
/// </summary>
public sealed class BakeBoardTests
{
    [Theory]
    [InlineData("CakeMaking3", "level3")]
    [InlineData("CakeMaking4", "level4")]
    [InlineData("CakeMakingL2", "Level2N")]
    [InlineData("CakeMakingL3", "Level4N")]
    [InlineData("Level6Oven", "Level6N")]
    [InlineData(null, "Level2N")]
    [InlineData(null, "Level3N")]
    [InlineData(null, "Level4N")]
    [InlineData(null, "Level5N")]
    public void TheBoardShowsTheLoopUntilTheFirstPressOfEveryTry(string? oven, string scene)
    {
        using var player = oven is null ? Machine(scene) : Oven(oven, scene);
        bool onAndOff = oven is not null;
        Node Board() => player.World.Roots.SelectMany(root => root.Tree()).Single(node => node.Name == "bakeBoard");
        var board = Board();
        Assert.False(board.Active, "the board before the switch");

        for (int attempt = 0; attempt < 2; attempt++)
        {
            player.WaitUntil(() => player.Sees("heatSwitch"), "the switch");
            player.Wait(0.5f);
            ExpectsTheBoard(player, board, onAndOff, $"try {attempt + 1}");
            // A still a few seconds on, before anything is pressed, still shows it.
            player.Wait(3);
            Assert.True(board.ActiveInHierarchy, $"try {attempt + 1}: the board went away before the first press");

            int heard = player.Seen.Sounds.Count;
            if (onAndOff) player.TapNow("heatSwitch/on");
            else player.Hold("heatSwitch", seconds: 0.1f);
            Assert.False(board.ActiveInHierarchy, $"try {attempt + 1}: the board after the first press");
            Assert.Contains(Sounds.Effects.Pop, player.Seen.Sounds.Skip(heard));
            // It stays away for the rest of the try, with the switch offered again and again.
            if (onAndOff) player.TapNow("heatSwitch/off");
            player.Wait(2);
            Assert.False(board.ActiveInHierarchy, $"try {attempt + 1}: the board came back within the try");
            if (attempt > 0) break;

            player.Overheat();
            Assert.False(board.ActiveInHierarchy, "the board over the card");
            player.Wait(1);
            player.TapOnce("retry");
            // The single oven starts its bake over, with the tins to put in again.
            player.Wait(1);
            if (Board() == board) continue;
            board = Board();
            player.LoadOven(oven!);
        }
    }

    static void ExpectsTheBoard(Player player, Node board, bool onAndOff, string when)
    {
        Assert.True(board.ActiveInHierarchy, $"{when}: no board while the switch waits for its first press");
        var drawn = Sight.Drawn(player.World, board)!.Value;
        Assert.True(drawn.Min.X >= 0 && drawn.Max.X <= Screen.Width && drawn.Min.Y >= 0 && drawn.Max.Y <= Screen.Height, $"{when}: the board at {drawn} is cut by the screen");
        // Clear of all the heat game's controls and of every button on the screen.
        var clear = new[] { player.Find("heatSwitch"), player.Find("heatBar"), player.Find("heatHand") }
            .Concat(player.World.Roots.SelectMany(root => root.Tree()).Where(node => node.TryGet<Button>() is not null && node.ActiveInHierarchy && !node.IsUnder(board)));
        foreach (var other in clear.Where(node => node.ActiveInHierarchy))
            if (Sight.Drawn(player.World, other) is { } box)
                Assert.False(box.Overlaps(drawn), $"{when}: the board lies over {other.Name}");
        Assert.True(board.Tree().All(node => !Sight.TakesPresses(node)), $"{when}: the board takes presses");
        Assert.False(player.World.Pointer.Pick(drawn.Centre) is { } hit && hit.IsUnder(board), $"{when}: a press on the board stops at it");
        // The loop's keys are the switch's own faces, and its end is the top bar's star with the food done.
        var faces = board.Tree().Where(node => node.Name == "cap").Select(cap => cap.Renderer.Sprite).Distinct().ToHashSet();
        Assert.Equal(onAndOff ? [Art.Oven.SwitchOn, Art.Oven.SwitchCool] : [Art.Heatrun.WhirlOn, Art.Heatrun.WhirlOff], faces);
        var loop = board["loop"];
        var (low, high) = onAndOff ? (HeatControls.OnBelow, HeatControls.OffAbove) : (HeatControls.NearBlue, HeatControls.NearRed);
        FailureCardTests.ExpectsTheRules(loop, low, high, onAndOff);
        // Each rule's bar is three hundred pixels across or more on the screen.
        foreach (var rule in new[] { loop["heat"], loop["cool"] })
            Assert.True(Sight.Drawn(player.World, rule["gauge"])!.Value.Size.X >= 300, $"{when}: the {rule.Name} rule's bar is {Sight.Drawn(player.World, rule["gauge"])!.Value.Size.X} px across");
        Assert.Single(loop["progress/done"].Children, food => food.ActiveInHierarchy && food.Name != "star");
    }

    static Player Oven(string oven, string sender)
    {
        var player = OvenSceneTests.Visit(oven, sender);
        player.LoadOven(oven);
        return player;
    }

    // A machine's scene, brought straight to its run; the juicer's run comes only with the fruit in it.
    static Player Machine(string scene)
    {
        var player = new Player(new() { Settings = new() { Adverts = false }, Scenes = BakeryGame.Catalog() });
        player.World.Load(scene);
        player.Wait(0.7f);
        if (scene == "Level3N")
        {
            player.GoShopping();
            player.CutFruit();
            player.FillJuicer();
        }
        else VibrationWorking.Instance.Replayyyyyy();
        return player;
    }
}
