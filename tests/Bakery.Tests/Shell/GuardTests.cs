using static Bakery.Tests.Shell.Run;

namespace Bakery.Tests.Shell;

/// <summary>A child who goes on tapping as a panel or an advert comes is taken nowhere by it.</summary>
public sealed class GuardTests
{
    static int nexts, musics;

    // A screen with a button where a panel's button would come, and the music switch in its corner.
    static void Screen(Scene scene)
    {
        nexts = musics = 0;
        var canvas = scene.Add(new CanvasNode());
        canvas.Add(Buttons.Round("cake", Art.Icons.Star, (0, -375), Buttons.Large, () => canvas.Get<Child>().Panel.Show()));
        canvas.Add(Buttons.Round("music", Art.Icons.MusicOn, Buttons.TopRight, () => musics++));
        var panel = canvas.Add(Panels.Popup("levelUp", "Level up!")
            .With(Buttons.Round("next", Art.Icons.Next, (0, -375), Buttons.Large, () => nexts++))
            .With(Buttons.Round("replay", Art.Icons.Replay, (200, -385), Buttons.Medium)));
        canvas.Add(new Child { Panel = panel });
    }

    sealed class Bitten : Component, IPressHandler;

    sealed class Child : Component
    {
        public required Node Panel { get; init; }
    }

    static void TapAt(Run run, Vec2 screen)
    {
        run.World.Pointer.Press(screen);
        run.World.Pointer.Release(screen);
        run.Wait(0.05f);
    }

    [Fact]
    public void A_panel_takes_no_tap_at_first_nor_any_at_the_last_spot_until_the_child_taps_elsewhere()
    {
        var run = new Run(testScene: Screen).Load("test");
        var cake = run.World.Camera.WorldToScreen(Named("cake").Position.XY);

        run.Tap("cake");
        Assert.True(Shows("levelUp"));

        // The button drawn where the cake's button was either moves off the spot or waits: tapping on and on, well past the
        // first moments, opens nothing.
        for (int i = 0; i < 24; i++) TapAt(run, cake);
        Assert.Equal(0, nexts);

        TapAt(run, (40, 40));
        run.Tap("next");
        Assert.Equal(1, nexts);
    }

    [Fact]
    public void A_child_still_biting_all_over_the_cake_when_the_panel_comes_lands_on_none_of_its_buttons()
    {
        var run = new Run(testScene: Screen).Load("test");
        var cake = run.World.Camera.WorldToScreen(Named("cake").Position.XY);
        // Bites all round the cake's button, which brings the panel when it is tapped at last.
        var bites = (from dx in new[] { -150f, 0, 150 } from dy in new[] { -120f, 0, 120 } where (dx, dy) != (0, 0) select cake + (dx, dy)).ToList();

        foreach (var bite in bites) TapAt(run, bite);
        run.Tap("cake");
        bites.Add(cake);
        Assert.True(Shows("levelUp"));

        for (int i = 0; i < 36; i++) TapAt(run, bites[i * 5 % bites.Count]);
        Assert.Equal(0, nexts);

        TapAt(run, (40, 40));
        run.Tap("next");
        Assert.Equal(1, nexts);
    }

    [Fact]
    public void A_child_tapping_slowly_all_over_a_cake_that_the_panel_covers_is_taken_nowhere_and_a_button_wakes_at_a_press_on_itself()
    {
        var run = new Run(testScene: scene =>
        {
            Screen(scene);
            scene.Add(new Node("worldCake") { new BoxTrigger((5, 4)), new Bitten() });
        }).Load("test");
        // The cake stands where the panel's buttons come, far wider than any of them.
        var cake = Named("worldCake");
        cake.Position = Named("next").Position;
        Named("cake").Hide();
        var middle = run.World.Camera.WorldToScreen(cake.Position.XY);
        var spots = new Vec2[] { (-200, 100), (210, -150), (-220, -160), (190, 150), (0, 170) };

        TapAt(run, middle + (30, 30));
        run.Wait(3.5f);
        Named("levelUp").Show();
        // A bite every few seconds, with the screen left alone between them, as a child who looks at the cake and not the panel.
        foreach (var spot in spots)
        {
            run.Wait(2);
            TapAt(run, middle + spot);
        }
        Assert.Equal(0, nexts);

        // The first press on the button itself, after a pause, only wakes it, though a child's press lasts a few frames.
        run.Wait(2);
        var next = run.World.Camera.WorldToScreen(Named("next").Position.XY);
        run.World.Pointer.Press(next);
        run.Wait(0.1f);
        run.World.Pointer.Release(next);
        run.Wait(0.05f);
        Assert.Equal(0, nexts);
        // Woken, it beats until it is pressed.
        Assert.True(Named("next").Get<Pulsate>().Pulsating);
        run.Tap("next");
        Assert.Equal(1, nexts);

        // A child who, with the panel up, leaves the screen alone a while is looking at it: the button wakes by itself.
        Named("levelUp").Hide();
        TapAt(run, middle + (30, 30));
        Named("levelUp").Show();
        run.Wait(Guard.LookSeconds - 0.5f);
        run.Tap("next");
        Assert.Equal(1, nexts);
        run.Wait(1);
        run.Tap("next");
        Assert.Equal(2, nexts);
    }

    [Fact]
    public void A_panel_that_has_just_come_takes_no_press_anywhere()
    {
        var run = new Run(testScene: Screen).Load("test");
        Named("levelUp").Show();
        run.Wait(0.1f);
        run.Tap("next");
        Assert.Equal(0, nexts);
        run.Wait(Guard.QuietSeconds);
        run.Tap("next");
        Assert.Equal(1, nexts);
    }

    [Fact]
    public void A_video_that_ends_by_itself_leaves_no_way_out_over_a_control_and_waits_before_a_skip()
    {
        var run = new Run(testScene: Screen).Load("test");
        FullScreenAd.ShowVideo(null);
        run.Wait(0.1f);
        var closeAd = Named("closeAd");
        var spot = run.World.Camera.WorldToScreen(closeAd.Position.XY);

        run.Tap("closeAd");
        Assert.True(Shows("advert"));

        run.Wait(6);
        Assert.False(Shows("advert"));
        TapAt(run, spot);
        Assert.Equal(0, musics);
    }
}
