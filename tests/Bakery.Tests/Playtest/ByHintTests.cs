/*
 * Plays a one-tap road by the hint hand alone, and checks both that a missing, holding or
 * misplaced hand fails it and that a good hand's tap lands. Counter builds the scene and the
 * options, TapCakeRoad asks for the tap, and Pressed counts the presses that reach the cake. The
 * last test needs no road: it reads Hand.Shows straight from a stepped world.
 */
using Bakery.Playtest;

namespace Bakery.Tests.Playtest;

public class ByHintTests
{
    sealed class TapCakeRoad() : Road("tap the cake")
    {
        public override void Play(Player player) => player.Tap("cake");
    }

    sealed class Pressed : Behaviour, IPressHandler
    {
        public int Count { get; private set; }

        void IPressHandler.OnPress() => Count++;
    }

    // A cake two units wide in the middle of the counter, and a hand that plays one clip at a place of the world.
    static (PlayOptions Options, Pressed Presses) Counter(Func<Clip>? clip)
    {
        // Made outside the scene's builder, so that the test reads the same counter that the cake
        // carries.
        var presses = new Pressed();
        var scenes = new SceneCatalog().Add(BakeryGame.StartScene, scene =>
        {
            scene.Add(new Node("cake", Art.Ui.TapRing, scale: 2.5f) { new BoxTrigger((2, 2)), presses });
            if (clip is null) return;
            var hand = Hand.Create(clip());
            // The factory runs a second time only for the clip's name, so it must give the same
            // name on each call.
            hand.Clips.Clip = hand.Clips[clip().Name];
            hand.Active = true;
            scene.Add(hand);
        });
        return (new() { Scenes = scenes, ByHint = true }, presses);
    }

    [Theory]
    [InlineData("none", "no hand came in 8 s")]
    [InlineData("hold", "the hand shows a hold where the step needs a tap")]
    [InlineData("beside", "outside the picture of \"cake\"")]
    public void ARoadByTheHandFailsWhereAChildCouldNotFollowIt(string hand, string why)
    {
        Func<Clip>? clip = hand switch
        {
            "hold" => () => Hand.Hold("shown", Vec2.Zero),
            "beside" => () => Hand.Tap("shown", (3, 0)),
            _ => null,
        };
        // For "none" the clip is null, which leaves the scene without a hand.
        var (options, presses) = Counter(clip);

        Assert.Contains(why, Assert.Throws<RoadException>(() => new TapCakeRoad().Run(options)).Message);
        Assert.Equal(0, presses.Count);
    }

    [Fact]
    public void ARoadByTheHandTapsWhereTheHandTaps()
    {
        // Off the cake's middle, so that a tap aimed at the cake instead of at the hand would fail
        // the position check below.
        var (options, presses) = Counter(() => Hand.Tap("shown", (0.6f, -0.6f)));

        var player = new TapCakeRoad().Run(options);

        Assert.Equal((1, 1), (player.ByHand, player.Actions));
        Assert.Equal(1, presses.Count);
        Assert.Equal(player.World.Camera.WorldToScreen((0.6f, -0.6f)), player.World.Pointer.PressPosition);
    }

    [Fact]
    public void TheHandTellsItsGestureAndPlacesInTheWorld()
    {
        var hand = Hand.Create(Hand.Drag("way", (1, 2), (3, -1)));
        hand.Position = (0.5f, 0);
        Assert.Null(Hand.Shows(hand));

        var world = new World(new Device(), new SceneCatalog().Add("s", scene => scene.Add(hand)));
        world.Load("s");
        hand.Active = true;
        hand.Clips.Play("way");
        world.Step();

        // The hand's position shifts both ends of the drag: (1, 2) and (3, -1) moved by (0.5, 0)
        // give (1.5, 2) and (3.5, -1).
        Assert.Equal(new Pointing(Bakery.Game.Gesture.Drag, (1.5f, 2), (3.5f, -1)), Hand.Shows(hand));
    }
}
