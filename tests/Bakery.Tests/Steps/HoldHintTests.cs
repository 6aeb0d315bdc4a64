namespace Bakery.Tests.Steps;

/// <summary>A hold's hint is told from a tap's in a still picture: its fingertip is ringed by dots that light in turn.</summary>
public sealed class HoldHintTests
{
    [Fact]
    public void AHoldsDotsLightOneByOneAsItsBarFillsAndATapShowsNone()
    {
        var hand = Hand.Create(Hand.Hold("press", Vec2.Zero, seconds: 2.6f));
        var stage = new Stage(hand);
        hand.ShowHint("press");
        var lit = new List<int>();
        for (int frame = 0; frame < 150; frame++)
        {
            stage.Step();
            lit.Add(LitDots(hand));
        }
        // None as the glove goes down, then one more at a time, all eight before the glove fades, never fewer than before.
        Assert.Equal(0, lit[5]);
        Assert.Equal(8, lit.Max());
        Assert.Contains(4, lit);
        Assert.True(lit.Take(lit.IndexOf(8)).Zip(lit.Skip(1)).All(pair => pair.Second >= pair.First), string.Join(",", lit));

        hand.ShowHint("tap");
        for (int frame = 0; frame < 60; frame++)
        {
            stage.Step();
            Assert.Equal(0, LitDots(hand));
        }
    }

    static int LitDots(Node hand) => hand["finger/dots"].Children.Count(dot => dot.Renderer.Color.A > 0.5f);
}
