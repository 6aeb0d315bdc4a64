using Bakery.Playtest;

namespace Bakery.Tests.Addons;

/// <summary>What the portrait's road passes by too quickly to see: a short press on the kneading machine.</summary>
public sealed class PortraitTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    static Level2Manager Manager => Level2Manager.Instance;

    public void Dispose() => player.Dispose();

    [Fact]
    public void A_tap_on_the_kneading_button_is_seen_to_work_the_dough_while_only_a_hold_fills_the_bar()
    {
        player.Prefs.SetInt("Level2", 1);
        player.World.Load("Level2N");
        player.Wait(1.5f);
        player.CutPortrait();
        player.WaitUntil(() => player.CanPress("doughBtn"), "the kneading button");
        var dough = Manager.KneadedDough;

        player.Hold("doughBtn", seconds: 0.05f);
        float widest = 0;
        for (int frame = 0; frame < 20; frame++)
        {
            player.Wait(1 / 60f);
            widest = MathF.Max(widest, dough.LocalScale.X / dough.LocalScale.Y);
        }
        Assert.True(widest > 1.3f, $"the tapped dough squashes, {widest:0.00} wide to high");
        float tapped = Manager.statusSlider.Value;
        Assert.InRange(tapped, 0, 0.05f);

        player.Wait(1);
        Assert.Equal(tapped, Manager.statusSlider.Value);
        player.Hold("doughBtn", seconds: 1);
        Assert.True(Manager.statusSlider.Value > tapped + 0.05f, "a hold fills the bar");
    }
}
