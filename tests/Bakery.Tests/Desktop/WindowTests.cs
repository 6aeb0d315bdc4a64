/*
 * Checks the desktop window's two translations: display refreshes into game frames by FrameClock,
 * and SDL mouse events into the game's pointer by InputRelay. The clock is given its times
 * directly, so nothing depends on real time.
 */
using Bakery.Desktop;
using SDL;

namespace Bakery.Tests.Desktop;

public sealed class WindowTests
{
    private const byte Left = 1, Right = 3;

    [Theory]
    [InlineData(30)]
    [InlineData(59.94)]
    [InlineData(144)]
    public void The_game_runs_sixty_frames_a_second_at_any_display_rate(double hertz)
    {
        var clock = new FrameClock(TimeSpan.Zero);

        // Ten seconds of refreshes, 300 at 30 Hz or 1440 at 144 Hz, must each add up to about 600
        // frames, give or take one.
        int frames = Enumerable.Range(1, (int)(10 * hertz)).Sum(refresh => clock.TakeFrames(TimeSpan.FromSeconds(refresh / hertz)));

        Assert.InRange(frames, 599, 601);
    }

    [Fact]
    public void The_time_lost_to_a_stall_is_not_made_up()
    {
        var clock = new FrameClock(TimeSpan.Zero);
        var afterStall = TimeSpan.FromMinutes(5);

        // Five minutes would be 18,000 frames. The clock gives its maximum and drops the rest, so
        // asking again at the same time yields none.
        Assert.Equal(FrameClock.MostFramesAtOnce, clock.TakeFrames(afterStall));
        Assert.Equal(0, clock.TakeFrames(afterStall));
    }

    [Fact]
    public void A_drag_in_a_wide_dense_window_stays_on_the_play_area_and_with_its_button()
    {
        var world = new World(new Device(), new SceneCatalog());
        var relay = new InputRelay(world.Pointer);

        // The play area is 360 x 640 points, from x = 320.
        Assert.Equal((false, new Vec2(0, 0)), Send(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, Left, 300, 160));
        // Positions become 720 x 1280 with y upwards: (410 - 320) * 2 = 180 and (640 - 160) * 2 =
        // 960. The right button now owns the drag, so the left one's release changes nothing, and
        // the end at (990, 700) is clamped to (720, 0).
        Assert.Equal((true, new Vec2(180, 960)), Send(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, Right, 410, 160));
        Assert.Equal((true, new Vec2(180, 960)), Send(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, Left, 410, 160));
        Assert.Equal((false, new Vec2(720, 0)), Send(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, Right, 990, 700));

        // A release that happens in another window never arrives.
        Assert.True(Send(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, Left, 500, 320).Held);
        Assert.False(Send(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST, 0, 0, 0).Held);
        Assert.True(Send(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, Right, 500, 320).Held);

        (bool Held, Vec2 At) Send(SDL_EventType type, byte button, float x, float y)
        {
            // SDL_Event is a union, so setting the type through its button member also serves for
            // the focus event.
            var input = new SDL_Event { button = new() { type = type, button = button, x = x, y = y } };
            relay.Relay(input, PlayArea.In(new(2000, 1280)), pixelDensity: 2);
            world.Step();
            return (Input.Primary.Held, Input.Position);
        }
    }
}
