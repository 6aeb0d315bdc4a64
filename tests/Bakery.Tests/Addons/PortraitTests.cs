using Bakery.Playtest;

namespace Bakery.Tests.Addons;

/// <summary>What the portrait's road passes by too quickly to see: a short press on the kneading machine.</summary>
public sealed class PortraitTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    static Level2Manager Manager => Level2Manager.Instance;

    public void Dispose() => player.Dispose();

    [Fact]
    public void A_tap_on_the_kneading_button_is_seen_to_work_the_dough_while_only_a_hold_fills_the_bar_which_stays_in_sight()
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

        // Let go, the bar over the button stays as far as it came; the hand, with its own bar that fills from empty, comes later.
        player.Wait(0.5f);
        Assert.True(player.Sees("hold gauge") && !Manager.handIndi.ActiveInHierarchy, "the bar reached, not the hand's, over the button");
        player.WaitUntil(() => Manager.handIndi.ActiveInHierarchy, "the hand back at the button");
        Assert.False(player.Sees("hold gauge"), "one bar over the button once the hand is back");
    }
}

/// <summary>The necklace's stones, drawn in front of the portrait as it goes on.</summary>
public sealed class NecklaceOrderTests
{
    [Fact]
    public void The_stones_come_to_the_front_in_child_order_up_to_the_first_child_without_a_picture()
    {
        var strip = new Node("strip", Art.Effects.Puff, order: 3)
        {
            new Node("set0", Art.Effects.Puff, order: 1),
            new Node("set1", Art.Effects.Puff, order: 1),
            new Node("bare"),
            new Node("set3", Art.Effects.Puff, order: 1),
        };
        Level2Manager.ToFront(strip, 55);
        Assert.Equal([55, 55, 1], strip.Children.Where(child => child.TryGet<SpriteRenderer>() is not null).Select(child => child.Renderer.Order));
        Assert.Equal(3, strip.Renderer.Order);
    }
}
