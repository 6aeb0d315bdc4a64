using Bakery.Playtest;

namespace Bakery.Tests.Ovens;

/// <summary>
/// Every oven and machine shows how to bake on a board from the moment each try begins (an oven's before its switch comes) until
/// the first press: the loop of the two rules of where the needle stands and what to press. The board stands clear of the switch,
/// the bars, the hand, every button, the tins and the chef. A press on the board after its first moments, or on the oven's Off that
/// is in, puts it away at once with its pop and starts nothing; the first press of the switch does the same and starts the heat. It
/// comes back after a retry.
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
        HeatGame Heat() => player.World.Roots.SelectMany(root => root.Tree()).Select(node => node.TryGet<HeatGame>()).OfType<HeatGame>().Single();

        for (int attempt = 0; attempt < 2; attempt++)
        {
            string when = $"try {attempt + 1}";
            bool comes = !board.ActiveInHierarchy;
            player.WaitUntil(() => board.ActiveInHierarchy, "the board");
            // An oven's board comes before its switch, so that a finger already on its way to the switch does not take it at once.
            if (onAndOff) Assert.False(player.Sees("heatSwitch"), $"{when}: the board came only with the switch");
            // Like a panel, it takes no press in its first moments: a finger still on its way from the tin.
            if (comes)
            {
                player.TapNow(board);
                Assert.True(board.ActiveInHierarchy, $"{when}: a press as the board came put it away");
            }
            player.WaitUntil(() => player.Sees("heatSwitch"), "the switch");
            player.Wait(0.5f);
            ExpectsTheBoard(player, board, onAndOff, when);
            // A still a few seconds on, before anything is pressed, still shows it.
            player.Wait(3);
            Assert.True(board.ActiveInHierarchy, $"{when}: the board went away before the first press");

            // The board itself on the first try, and the oven's Off, which is in, on the second: either puts it away and starts nothing.
            int heard = player.Seen.Sounds.Count;
            if (attempt == 0) player.TapNow(board);
            else if (onAndOff)
            {
                // Off is in, and does not answer as a button; the finger goes down on it by hand.
                var at = player.World.Camera.WorldToScreen(player.Find("heatSwitch/off").Position.XY);
                player.World.Pointer.Press(at);
                player.Wait(1 / 60f);
                player.World.Pointer.Release(at);
            }
            if (attempt == 0 || onAndOff)
            {
                Assert.False(board.ActiveInHierarchy, $"{when}: the board after a press on it");
                Assert.Contains(Sounds.Effects.Pop, player.Seen.Sounds.Skip(heard));
                player.Wait(2);
                Assert.Equal(0.5f, Heat().NewBar.Value);
                Assert.False(Heat().isBurning, $"{when}: the board's press started the heat");
                Assert.False(board.ActiveInHierarchy, $"{when}: the board came back before the first press");
                heard = player.Seen.Sounds.Count;
            }

            if (onAndOff) player.TapNow("heatSwitch/on");
            else player.Hold("heatSwitch", seconds: 0.1f);
            Assert.False(board.ActiveInHierarchy, $"{when}: the board after the first press");
            if (attempt > 0 && !onAndOff) Assert.Contains(Sounds.Effects.Pop, player.Seen.Sounds.Skip(heard));
            // It stays away for the rest of the try, with the switch offered again and again.
            if (onAndOff) player.TapNow("heatSwitch/off");
            player.Wait(2);
            Assert.False(board.ActiveInHierarchy, $"{when}: the board came back within the try");
            if (attempt > 0) break;

            player.Overheat();
            Assert.False(board.ActiveInHierarchy, "the board over the card");
            player.Wait(1);
            player.TapOnce("retry");
            // The single oven starts its bake over, with the tins to put in again.
            player.Wait(0.2f);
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
                Assert.False(box.Overlaps(drawn), $"{when}: the board at {drawn} lies over {other.Name} at {box}");
        // Nor does it hide the food in a one-deck oven, or the chef. A two-deck oven leaves it no room beside its upper tins.
        var hidden = onAndOff ? OvenManager.Current.Baking.Select(tin => tin.Node).Where(_ => OvenManager.Current.Oven.Doors.Length == 1) : player.World.Roots.SelectMany(root => root.Tree()).Where(node => node.Name == "chef" && node.ActiveInHierarchy);
        foreach (var other in hidden)
            if (Sight.Drawn(player.World, other) is { } box)
                Assert.False(box.Overlaps(drawn), $"{when}: the board at {drawn} lies over {other.Name} at {box}");
        // The loop's keys are the switch's own faces, and its end is the top bar's star with the food done.
        var faces = board.Tree().Where(node => node.Name == "cap").Select(cap => cap.Renderer.Sprite).Distinct().ToHashSet();
        Assert.Equal(onAndOff ? [Art.Oven.SwitchOn, Art.Oven.SwitchCool] : [Art.Heatrun.WhirlOn, Art.Heatrun.WhirlOff], faces);
        var loop = board["loop"];
        var (low, high) = onAndOff ? (HeatControls.OnBelow, HeatControls.OffAbove) : (HeatControls.NearBlue, HeatControls.NearRed);
        FailureCardTests.ExpectsTheRules(loop, low, high, onAndOff);
        // Each rule's bar is nearly three hundred pixels across over an oven, whose board keeps between the top row and the tins; a
        // machine's, which must keep to the window beside the chef, draws them two hundred or more.
        foreach (var rule in new[] { loop["heat"], loop["cool"] })
            Assert.True(Sight.Drawn(player.World, rule["gauge"])!.Value.Size.X >= (onAndOff ? 280 : 200), $"{when}: the {rule.Name} rule's bar is {Sight.Drawn(player.World, rule["gauge"])!.Value.Size.X} px across");
        // A machine's switch is held, and its heating rule shows the hold's sand timer; an oven's On is a tap, and shows none.
        Assert.Equal(!onAndOff, loop["heat"].Tree().Any(node => node.Name == "holdTimer"));
        Assert.DoesNotContain(loop["cool"].Tree(), node => node.Name == "holdTimer");
    }

    internal static Player Oven(string oven, string sender)
    {
        var player = OvenSceneTests.Visit(oven, sender);
        player.LoadOven(oven);
        return player;
    }

    // A machine's scene, brought straight to its run; the juicer's run comes only with the fruit in it.
    internal static Player Machine(string scene)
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
