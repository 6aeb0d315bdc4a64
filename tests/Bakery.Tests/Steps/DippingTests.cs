namespace Bakery.Tests.Steps;

public sealed class DippingTests
{
    // The beaters are drawn in the batter only while the mixer touches it, where a stir counts: lifted out of it, they come back to
    // the finger, so that a stir that counts nothing is never seen stirring.
    [Fact]
    public void TheMixerIsDrawnInTheBatterOnlyWhileItsStirCounts()
    {
        var mixer = Utensils.Mixer();
        var inside = Bowl.Inside();
        var stage = new Stage(new Node("bowl", at: (0, -3)) { inside }, mixer);
        (mixer.Trigger.Enabled, inside.Trigger.Enabled, mixer.Whole.Order) = (true, true, StepMoves.InsideBowl);
        var beaters = mixer["picture"];
        Vec2 own = beaters.LocalPosition.XY;

        mixer.Position = (0.3f, -2.5f, 0);
        stage.Step(20);
        Assert.False(Vec2.Distance(beaters.LocalPosition.XY, own) < 0.01f, "the mixer over the batter stirs in it");

        mixer.Position = (0.3f, 3, 0);
        stage.Step(20);
        Assert.True(Vec2.Distance(beaters.LocalPosition.XY, own) < 0.01f, $"lifted out of the batter, the mixer is drawn at {beaters.LocalPosition.XY}, not at {own}");
    }
}
