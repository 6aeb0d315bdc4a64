using Bakery.Playtest;
using Gesture = Bakery.Game.Gesture;

namespace Bakery.Tests.Making;

/// <summary>A child who copies the pointing hand exactly: where it grabs, the way its fingertip goes, and where it lets go.</summary>
static class CopyingTheHand
{
    /// <summary>
    /// Waits for the level's hand to show a drag, notes the way its fingertip goes while the clip plays once, and then goes the same
    /// way with a finger pressed from where it grabbed. Returns where the hand said to go.
    /// </summary>
    public static Pointing CopyTheDrag(this Player player)
    {
        var hand = LevelController.Current.handIndi;
        Pointing? shown = null;
        player.WaitUntil(() => (shown = Hand.Shows(hand)) is { Gesture: Gesture.Drag }, "a hand that drags", patience: 8);
        var clip = hand.Clips.Clip!;
        var finger = hand["finger"];
        List<Vec2> way = [];
        for (float played = 0; played < clip.Length && hand.Active && hand.Clips.Clip == clip; played += 1f / 60)
        {
            way.Add(player.World.Camera.WorldToScreen(finger.Position.XY));
            player.Step();
        }
        player.Press(player.World.Camera.WorldToScreen(shown!.Value.At));
        foreach (var point in way) player.StepTowards(point, speed: 10_000);
        player.Release();
        player.Wait(0.5f);
        return shown.Value;
    }

    /// <summary>Copies the hand until <paramref name="done"/>, and fails if that takes more than <paramref name="most"/> copies.</summary>
    public static void CopyUntil(this Player player, Func<bool> done, int most, string what)
    {
        for (int copy = 0; !done(); copy++)
        {
            Assert.True(copy < most, $"{what}: not done after copying the hand {most} times");
            player.CopyTheDrag();
        }
    }

    /// <summary>The glows that mark the spots left, each of which must lie on one of the pieces still to do, over what it marks.</summary>
    public static void GlowsOnEachSpotLeft(this Player player, Node[] pieces, Node over)
    {
        var glows = new Target("a glow", node => node.Name == "left" && node.ActiveInHierarchy).In(player.World);
        var left = pieces.Where(piece => piece.ActiveInHierarchy && !MaskPieces.IsUncovered(piece)).ToArray();
        Assert.NotEmpty(left);
        Assert.Equal(left.Length, glows.Count);
        foreach (var glow in glows)
        {
            Assert.Contains(left, piece => Vec2.Distance(piece.Position.XY, glow.Position.XY) < 0.05f);
            Assert.True(glow.Whole.Order > over.Whole.Order, $"a glow drawn at {glow.Whole.Order}, under {over.Name} at {over.Whole.Order}");
        }
    }
}
