using Bakery.Playtest;

namespace Bakery.Tests.Addons;

/// <summary>What the chocolate tiers' road passes by: the lever's knob, and the count, the marks and the keeping of the piping.</summary>
public sealed class ChocolateTiersTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    static Level4Manager Manager => Level4Manager.Instance;

    public void Dispose() => player.Dispose();

    [Fact]
    public void The_lever_pours_where_its_knob_is_drawn_and_its_hand_comes_back_while_the_bowl_wants_more()
    {
        Enter();
        var (hand, tap) = (Manager.PingPongHand, Manager.MachineParent["dispenser/tap"]);
        var knob = player.World.Camera.WorldToScreen(hand.Position.XY);
        Assert.True(Sight.Drawn(player.World, tap)?.Contains(knob), "the hand holds the lever's picture");

        HoldAt(knob, 0.8f);
        Assert.InRange(Manager.BowlChocolate.LocalScale.Y, 0.05f, 0.89f);
        Assert.True(hand.Active && !Manager.DoneButton.Active);

        HoldAt(knob, 3);
        Assert.True(Manager.DoneButton.Active && !hand.Active);
    }

    [Fact]
    public void A_story_shows_what_is_left_from_its_21st_piece_is_done_at_its_26th_and_keeps_its_swirls_on_the_finished_tower()
    {
        Enter(("OvenDone4", 1));
        player.Tap("backbutton2");
        player.Drag("bowl").DropOn("cone");
        player.WaitUntil(() => !Manager.cone.Relay.isStop, "the filled bag");
        var pieces = TallCake.PiecesOf(Manager.Stories[0]);
        Node Ghost(Node piece) => piece["ghost"];

        foreach (var piece in pieces[..20]) Manager.maskcollider(piece);
        Assert.DoesNotContain(pieces, piece => Ghost(piece).Active);
        Manager.maskcollider(pieces[20]);
        Assert.All(pieces[21..], piece => Assert.True(Ghost(piece).Active));
        Assert.Equal(21f / 26 / 4, Manager.statusSlider.Value, 0.001f);

        foreach (var piece in pieces[21..25]) Manager.maskcollider(piece);
        Assert.Equal(0, Manager.storyCounter);
        Manager.maskcollider(pieces[25]);
        Assert.Equal((1, 0), (Manager.storyCounter, Manager.MaskCounter));
        Assert.Equal(0.25f, Manager.statusSlider.Value, 0.001f);
        // What was piped stays, and counts no more; the spots left over show nothing.
        Assert.All(pieces[..26], piece => Assert.True(TallCake.Swirl(piece).Active && !piece.Trigger.Enabled));
        Assert.All(pieces[26..], piece => Assert.False(TallCake.Swirl(piece).Active || Ghost(piece).Active || piece.Trigger.Enabled));

        for (int story = 1; story < 4; story++)
        {
            player.WaitUntil(() => TallCake.LeftToPipe(TallCake.PiecesOf(Manager.Stories[story])[0]), $"story {story} in its place");
            foreach (var piece in TallCake.PiecesOf(Manager.Stories[story]).Skip(story).Take(Level4Manager.PiecesPerStory)) Manager.maskcollider(piece);
        }
        player.WaitUntil(() => Manager.Deco.Active, "the tower to decorate");
        for (int story = 0; story < 4; story++)
        {
            var piped = TallCake.PiecesOf(Manager.Stories[story]).Select(piece => TallCake.Swirl(piece).Active);
            Assert.Equal(piped, TallCake.PiecesOf(Manager.DecoCake.Stories[story]).Select(swirl => swirl.Active));
        }
    }

    void HoldAt(Vec2 screen, float seconds)
    {
        player.Press(screen);
        player.Wait(seconds);
        player.Release();
        player.Wait(0.1f);
    }

    void Enter(params (string Flag, int Value)[] flags)
    {
        foreach (var (flag, value) in flags) player.Prefs.SetInt(flag, value);
        player.World.Load("Level4N");
        player.Wait(flags.Length > 0 ? 3.8f : 1.5f);
    }
}
