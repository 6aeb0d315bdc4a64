namespace Bakery.Tests.Steps;

/// <summary>A hold's hint is told from a tap's in a still picture: its fingertip is ringed by a groove that fills round as its bar does.</summary>
public sealed class HoldHintTests
{
    [Fact]
    public void AHoldsRingFillsRoundAsItsBarFillsAndATapShowsNone()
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
        // None as the glove goes down, then one more at a time, the whole ring before the glove fades, never fewer than before.
        Assert.Equal(0, lit[5]);
        Assert.Equal(24, lit.Max());
        Assert.Contains(12, lit);
        Assert.True(lit.Take(lit.IndexOf(24)).Zip(lit.Skip(1)).All(pair => pair.Second >= pair.First), string.Join(",", lit));
        Assert.True(hand["finger/progress/track"].Renderer.Alpha > 0.5f, "the ring's groove is not seen");

        hand.ShowHint("tap");
        for (int frame = 0; frame < 60; frame++)
        {
            stage.Step();
            Assert.Equal(0, LitDots(hand));
            Assert.Equal(0, hand["finger/progress/track"].Renderer.Alpha);
        }
    }

    static int LitDots(Node hand) => hand["finger/progress"].Children.Count(piece => piece.Name != "track" && piece.Renderer.Color.A > 0.5f);
}
