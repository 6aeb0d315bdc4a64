namespace Bakery.Tests.Ovens;

public sealed class GuideTests
{
    /// <summary>
    /// The guide acts a drag out only where the whole glove can be seen: near the right edge it points from the left, and it shows
    /// nothing for a thing parked below the counter or a target so low that the glove would hang off the screen.
    /// </summary>
    [Theory]
    [InlineData(-1, -2, 1, -3, true, false)]
    [InlineData(2.9f, 0, -1, -1, true, true)]
    [InlineData(-1.3f, -13.4f, 1.7f, -3.4f, false, false)]
    [InlineData(-1, -2, 0.2f, -5.9f, false, false)]
    public void TheHandShowsOnlyAWayThatIsWholeOnScreen(float fromX, float fromY, float toX, float toY, bool shown, bool turned)
    {
        var hand = Hand.Create();
        var voice = new AudioSource();
        var guide = new Guide(hand, voice);
        var (item, target) = (new Node("item", at: (fromX, fromY)), new Node("target", at: (toX, toY)) { new BoxTrigger((1, 1)) });
        var stage = new Stage(hand, new Node("guide") { guide, voice }, item, target);
        guide.Point(item, target, Sounds.Voice.Common.Mix);
        stage.Step(3);

        Assert.Equal(shown, hand.Active);
        if (shown) Assert.Equal(turned, hand["finger/glove/picture"].LocalScale.X < 0);
    }

    /// <summary>
    /// A thing standing low at the right, as the juicer does, would hang the glove off the screen from where it stands: the hand
    /// grabs it higher up its touch area instead, and lets go within the target's, so that a press where it shows takes the thing.
    /// </summary>
    [Fact]
    public void AWayOffTheScreenFromTheMiddleIsShownFromAnotherPartOfEach()
    {
        var hand = Hand.Create();
        var voice = new AudioSource();
        var guide = new Guide(hand, voice);
        var item = new Node("item", at: (1.9f, -5.05f)) { new BoxTrigger((1.7f, 2.7f), (0.55f, 0.55f)) };
        var target = new Node("target", at: (-1, -3)) { new BoxTrigger((2.8f, 2.6f)) };
        var stage = new Stage(hand, new Node("guide") { guide, voice }, item, target);
        guide.Point(item, target, Sounds.Voice.Common.Mix);
        stage.Step(3);

        var way = Assert.IsType<Pointing>(Hand.Shows(hand));
        Assert.Equal(Gesture.Drag, way.Gesture);
        Assert.True(item.Trigger.Contains(way.At), $"grabs at {way.At}, off the thing");
        Assert.True(target.Trigger.Contains(way.To), $"lets go at {way.To}, off the target");
        Assert.NotNull(Hand.TurnedFor(way.At, way.To));
    }
}
