using Bakery.Playtest;

namespace Bakery.Tests.Addons;

/// <summary>What the portrait's road passes by too quickly to see: a short press on the kneading machine.</summary>
public sealed class PortraitTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    static Level2Manager Manager => Level2Manager.Instance;

    public void Dispose() => player.Dispose();

    // A strip rubbed from bare takes its colour on the 50th step, and keeps the colour reached; its spent brush paints no more.
    [Fact]
    public void A_brush_held_on_its_strip_paints_it_on_the_fiftieth_step_and_counts_it_once()
    {
        player.Prefs.SetInt("Level2", 1);
        player.World.Load("Level2N");
        player.Wait(1.5f);
        player.CutPortrait();
        player.Hold("doughBtn");
        player.Drag("knifeTool").RubOver("Base");
        player.WaitUntil(() => player.CanPress("colorGrid/0"), "the colours");
        var (brush, fondant) = (player.Find("colorGrid/0"), Manager.DoughPartsParent);
        var overlay = fondant[0]["colour"].Renderer;
        brush.Position += fondant[0].Position - brush["colourTip0"].Position;

        float reached = 0;
        bool[] counted = [.. Enumerable.Range(0, 52).Select(_ =>
        {
            int before = Manager.partCounter;
            Manager.ShowColor(brush, fondant);
            if (Manager.partCounter > before) reached = overlay.Alpha;
            return Manager.partCounter > before;
        })];
        Assert.Equal(49, Array.IndexOf(counted, true));
        Assert.Single(counted, true);
        Assert.True(reached >= 0.98f && overlay.Alpha == reached, $"the colour reached {reached} and stands at {overlay.Alpha}");
    }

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
