using Bakery.Playtest;

namespace Bakery.Tests.Steps;

/// <summary>
/// What a child sees of a control that is held till its bar is full, the fridge's snowflake and the kneader's button alike: her bar
/// never looks lower than it stands, a tap is answered at once, and the hand that comes back keeps the control pressed in.
/// </summary>
public sealed class HeldControlTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    public static TheoryData<string> Holds => ["fridge", "kneader"];

    /// <summary>Brings the level to the hold and answers it, once its control can be held.</summary>
    HoldStep Offer(string hold)
    {
        player.Prefs.SetInt("cakeBaked", 7);
        if (hold == "fridge")
        {
            player.World.Load("level1");
            player.Wait(1);
            level1.Instance.isArrowTurn2 = true;
            level1.Instance.ArrowNextClick();
            player.Drag("tray2").DropOn("fridge");
        }
        // A jelly doll whose cake is baked starts at the kneader.
        else player.World.Load("level3");
        var control = player.WaitFor(hold == "fridge" ? "btnFridge" : "doughBtn");
        player.WaitUntil(() => control.Get<LevelDragTool>().IsOffered, "the control to be offered");
        player.Wait(1);
        return hold == "fridge" ? level1.Instance.Chilling.cooling.Hold : level3.Instance.kneader.Hold;
    }

    Node Gauge() => player.World.Roots.Select(root => root.Name == "hold gauge" ? root : root.Find("hold gauge")).First(node => node is not null)!;

    static float Share(Node fill) => fill.Renderer is { Sprite: not null, Color.A: > 0.1f } ? fill.LocalScale.X : 0;

    [Theory, MemberData(nameof(Holds))]
    public void Between_tries_the_bar_never_looks_lower_than_it_stands_nor_falls_back(string hold)
    {
        var control = Offer(hold).Control;
        var hand = LevelController.Current.handIndi;
        var gauge = Gauge();
        var at = player.World.Camera.WorldToScreen(control.Trigger.Centre);
        player.World.Pointer.Press(at);
        player.Wait(1.5f);
        player.World.Pointer.Release(at);

        float stands = gauge["frame/fill"].LocalScale.X, seen = 0;
        // Long enough for the hand to show all that is left of the hold, and then some.
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            player.Wait((float)World.FrameSeconds);
            Assert.True(gauge.ActiveInHierarchy, $"the child's bar went at {frame / 60f:0.0} s");
            Assert.Equal(stands, gauge["frame/fill"].LocalScale.X, 3);
            // A frame of the hand's drawn over hers shows the hand's own share in place of hers.
            bool covered = hand.ActiveInHierarchy && hand["finger/bar"].Renderer is { Sprite: not null, Color.A: > 0.5f };
            float solid = covered ? Share(hand["finger/bar/own"]) : stands;
            Assert.True(solid >= stands - 0.001f, $"at {frame / 60f:0.0} s the bar is drawn to {solid:0.000}, lower than its {stands:0.000}");
            // The hand fills no bar: its ring does, from where the child's bar stands.
            Assert.True(hand["finger/bar"].Children.All(part => Share(part) == 0 || Math.Abs(part.LocalScale.X - stands) < 0.001f), $"the hand draws a fill of its own at {frame / 60f:0.0} s");
            seen = MathF.Max(seen, LitRing(hand) / 24f);
        }
        Assert.True(seen > stands + 0.3f, $"the hand's ring came only to {seen:0.00} from the child's {stands:0.00}");
        Assert.True(Hand.Shows(hand) is { Gesture: Bakery.Game.Gesture.Hold }, "the hand no longer presses the control");
    }

    /// <summary>
    /// In a single still the hand reads as "press and keep pressing": its glove lies flattened on the control, squashed under it, and
    /// its ring stands round the whole control rather than round the fingertip, where it crossed the button's face like a tap's ripple.
    /// </summary>
    [Theory, MemberData(nameof(Holds))]
    public void The_pressing_hand_lies_flat_on_the_control_and_rings_it_whole(string hold)
    {
        var control = Offer(hold).Control;
        var hand = LevelController.Current.handIndi;
        player.Wait(1);
        var glove = hand["finger/glove"].LocalScale;
        Assert.True(glove.Y < glove.X * 0.95f && glove.X < 1, $"the glove stands at {glove}");
        var (button, ring) = (Sight.Drawn(player.World, control)!.Value, Sight.Drawn(player.World, hand["finger/progress/track"])!.Value);
        Assert.True(Vec2.Distance(button.Centre, ring.Centre) < 6, $"the ring {ring} is not round the control {button}");
        Assert.True(ring.Size.X > button.Size.X && ring.Size.Y > button.Size.X * 0.98f, $"the ring {ring} is smaller than the control {button}");
    }

    /// <summary>
    /// Any still of the hand that shows a hold tells it from a tap: while its glove shows, a sand timer stands whole in the view
    /// beside the press, clear of the glove and of the bar, and the ring round the control is part filled and growing.
    /// </summary>
    [Theory, MemberData(nameof(Holds))]
    public void Every_still_of_the_hold_s_hand_shows_a_sand_timer_by_the_press_and_a_ring_part_filled(string hold)
    {
        var control = Offer(hold).Control;
        var hand = LevelController.Current.handIndi;
        var (timer, glove) = (hand["finger/timer"], hand["finger/glove/picture"]);
        var (screen, button, bar) = (new Box((0, 0), (Screen.Width, Screen.Height)), Sight.Drawn(player.World, control)!.Value, Gauge()["frame"]);
        int shown = 0, lit = 0;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            player.Wait((float)World.FrameSeconds);
            if (!hand.ActiveInHierarchy || glove.Renderer.Alpha < 0.5f) continue;
            shown++;
            Assert.True(timer.Renderer.Alpha >= glove.Renderer.Alpha - 0.01f, $"at {frame / 60f:0.0} s the glove shows without its timer");
            var drawn = Sight.Drawn(player.World, timer)!.Value;
            Assert.True(screen.Contains(drawn.Min) && screen.Contains(drawn.Max), $"the timer {drawn} is cut by the screen's edge");
            Assert.False(drawn.Contains(player.World.Camera.WorldToScreen(hand["finger"].Position.XY)), "the timer lies under the fingertip");
            Assert.True(Vec2.Distance(drawn.Centre, button.Centre) < button.Size.X + 2 * drawn.Size.X, $"the timer {drawn} stands away from the control {button}");
            Assert.False(Sight.Drawn(player.World, bar) is { } barDrawn && drawn.Overlaps(barDrawn), "the timer lies over the hold's bar");
            int now = LitRing(hand);
            Assert.True(now >= lit, $"the ring went back from {lit} to {now} pieces at {frame / 60f:0.0} s");
            lit = now;
        }
        Assert.True(shown > 60 * 4, $"the glove showed for only {shown / 60f:0.0} s of 6");
        Assert.InRange(lit, 3, 23);
    }

    [Theory, MemberData(nameof(Holds))]
    public void A_tap_squashes_the_control_moves_the_bar_puffs_from_the_thing_and_brings_the_pressing_hand_back_at_once(string hold)
    {
        var step = Offer(hold);
        var (control, level) = (step.Control, LevelController.Current);
        // Under the hand that shows the hold the control stands pressed in, and does not pulse as a thing to tap does.
        Assert.True(Hand.Shows(level.handIndi) is { Gesture: Bakery.Game.Gesture.Hold }, "no hand presses the control");
        player.Wait(0.5f);
        var squat = control.LocalScale;
        player.Wait(0.5f);
        Assert.True(squat.Y < squat.X * 0.95f, $"under the hand's press the control stands at {squat}");
        Assert.Equal(squat, control.LocalScale);

        float before = level.fillValue;
        var at = player.World.Camera.WorldToScreen(control.Trigger.Centre);
        player.World.Pointer.Press(at);
        player.Wait(0.1f);
        Assert.True(control.LocalScale.Y < control.LocalScale.X * 0.95f, "the tapped control is not pressed in");
        Assert.True(level.Holding(step) && step.Sound.IsPlaying, "the work does not start at the tap");
        player.World.Pointer.Release(at);
        player.Wait((float)World.FrameSeconds * 2);
        Assert.True(level.fillValue > before, "a tap did not move the bar");
        // The thing itself answers the tap at once with a small puff of what it makes, not a stray flake or two.
        Assert.True(step.Particles!.Alive.Length >= 6, $"a tap puffed only {step.Particles.Alive.Length} flakes or specks");
        Assert.True(Hand.Shows(level.handIndi) is { Gesture: Bakery.Game.Gesture.Hold }, "the hand does not come back pressing at once");
    }

    static int LitRing(Node hand) => hand.ActiveInHierarchy
        ? hand["finger/progress"].Children.Count(piece => piece.Name != "track" && piece.Renderer.Color.A > 0.5f)
        : 0;
}
