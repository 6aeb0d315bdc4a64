namespace Bakery.Tests.Activities;

public class HintTests
{
    readonly Classroom room = new();

    static Node Finger(WayHint hint) => hint.Node["prop/handIndi/finger"];

    [Fact]
    public void ADragHintGrabsTheThingCarriesAFaintCopyToItsTargetAndSaysTheStepAsItBegins()
    {
        var (thing, target, hint) = (room.Thing(-2, -3), room.Thing(2, 1), room.Hint());
        int said = 0;
        room.Start();
        hint.Drag(thing, target, () => said++);
        room.Wait(0.05f);
        Assert.Equal((true, 1), (hint.Showing, said));

        room.Wait(0.15f);
        var copy = Finger(hint)["copy"];
        Assert.Equal((Art.Toppings.Star, 0f), (copy.Renderer.Sprite, copy.Renderer.Alpha));
        Assert.True(Vec2.Distance(Finger(hint).Position.XY, thing.Position.XY) < 0.01f, "the glove takes the thing where it lies");

        // The copy comes up as the glove lifts off with it, not over the thing through the grab.
        room.Wait(0.6f);
        Assert.Equal(0f, copy.Renderer.Alpha);
        room.Wait(0.35f);
        Assert.True(copy.Renderer.Alpha is > 0.1f and < 0.2f, $"the copy rides under the glove, faint enough to read as a ghost of it, not {copy.Renderer.Alpha}");
        Assert.True(copy.WorldScale.X is > 0.99f and < 1.01f, "drawn at the thing's own size");

        room.Wait(0.65f);
        Assert.True(Vec2.Distance(Finger(hint).Position.XY, target.Position.XY) < 0.01f, "and lets go of it over the target");
        Assert.Equal(1, said);
    }

    // A screwdriver let go on its bracket turns the screw for two seconds: the glove stays pressed there, as every carry's hint does,
    // with the dotted way from the ringed screwdriver to its arrowhead there, and no bar of its own beside the step's.
    [Fact]
    public void ADragForAToolThatWorksWhereItIsLetGoStaysPressedThereOnTheTrailsHeadWithNoBar()
    {
        var (thing, target, hint) = (room.Thing(-2, -3), room.Thing(2, 1), room.Hint());
        room.Start();
        hint.Drag(thing, target, staysFor: 2);
        var trail = hint.Node["prop/handIndi/trail"];
        room.Wait(0.2f);
        Assert.True(Art.Ui.HintRing.Bounds.Through(trail["mark"].WorldMatrix).Contains(thing.Position.XY) && trail["mark"].Renderer.Alpha > 0.5f, "the thing is ringed");
        // A grab held as long as the stay over the target, 2 s, and the carry after it.
        room.Wait(3);
        var finger = Finger(hint);
        Assert.True(Vec2.Distance(finger.Position.XY, target.Position.XY) < 0.01f, "the glove on the target");
        room.Wait(1);
        Assert.True(Vec2.Distance(finger.Position.XY, target.Position.XY) < 0.01f && finger["glove"].Scale < 0.9f, "and still pressed there a second later");
        Assert.True(Vec2.Distance(trail["head"].Position.XY, target.Position.XY) < 0.01f && trail["head"].Renderer.Alpha > 0.5f, "the way's head on the target");
        Assert.True(finger["bar"].Renderer.Alpha < 0.01f, "with no bar of the glove's own");
    }

    [Fact]
    public void TheCopyOfAThingOfSeveralPicturesShowsThemAllWhereTheyAreDrawnAsTheBagWithItsSwirlIs()
    {
        var (swirl, target, hint) = (room.Thing(-2, -3), room.Thing(2, 1), room.Hint());
        // The bag hangs turned from its nozzle, which is its pivot, as the cafe's piping bag does under its swirl.
        var bag = swirl.Add(new UiNode("bag", Art.Tools.PipingBag, at: (20, 60), scale: 1.1f, angle: -62, pivot: (0.5f, 0.04f)));
        var body = bag.Add(new UiNode("body", at: (0, 180)));
        room.Start();
        hint.Drag(swirl, target, grab: body);
        room.Wait(1);

        var finger = Finger(hint);
        var (first, second) = (finger["copy"], finger["copy1"]);
        Assert.Equal((Art.Toppings.Star, Art.Tools.PipingBag), (first.Renderer.Sprite, second?.Renderer.Sprite));
        Assert.True(second!.ActiveInHierarchy, "the bag is copied");
        Assert.True(Vec2.Distance(finger.Position.XY, body.Position.XY) < 0.01f, "the glove holds the bag by its body");
        // Where the glove holds it, the copy's bag lies over the bag: its middle and its nozzle's end are drawn where the bag's are.
        foreach (Vec2 corner in new[] { (0.5f, 0.5f), (0.5f, 0f) })
        {
            var drawn = bag.ToWorld(bag.Rect.Min + bag.Size.Times(corner));
            var copied = second.ToWorld(Art.Tools.PipingBag.At(Art.Tools.PipingBag.Width * corner.X, Art.Tools.PipingBag.Height * (1 - corner.Y)));
            Assert.True(Vec2.Distance(drawn, copied) < 0.02f, $"the copy's bag drawn at {copied}, the bag at {drawn}");
        }
        // Lifted off, the whole copy comes up together.
        room.Wait(0.25f);
        Assert.True(second.Renderer.Alpha > 0.1f && second.Renderer.Alpha == first.Renderer.Alpha, "the bag is as faint as the swirl");
    }

    [Theory]
    [InlineData("waits", true)]
    [InlineData("was taken away", false)]
    [InlineData("was moved", false)]
    [InlineData("is done", false)]
    public void AfterATouchTheHintComesBackWithItsWordsOnlyWhileTheThingStillWaitsWhereItWasShown(string thingThat, bool comesBack)
    {
        var (thing, target, hint) = (room.Thing(-2, -3), room.Thing(2, 1), room.Hint());
        int said = 0;
        room.Start();
        hint.Drag(thing, target, () => said++);
        room.Wait(0.5f);
        Assert.True(hint.Showing);

        room.Hold(thing, (0, 0));
        room.Wait(0.1f);
        Assert.False(hint.Showing);
        room.Release((0, 0));
        thing.Position = (-2, -3);
        switch (thingThat)
        {
            case "was taken away": thing.Hide(); break;
            case "was moved": thing.Position = (2, 1); break;
            case "is done": hint.Forget(); break;
        }
        room.Wait(WayHint.IdleSeconds - 0.2f);
        Assert.False(hint.Showing);
        room.Wait(0.4f);
        Assert.Equal((comesBack, comesBack ? 2 : 1), (hint.Showing, said));
    }

    [Fact]
    public void TheGloveWaitsForATargetThatSlidesInAndLeadsToWhereItComesToRest()
    {
        var (thing, target, hint) = (room.Thing(-2, -3), room.Thing(9, 1), room.Hint());
        room.Start();
        target.MoveTo((2, 1, 0), 0.5f, Ease.Linear);
        hint.Drag(thing, target);
        room.Wait(0.3f);
        Assert.False(hint.Showing);
        room.Wait(0.6f);
        Assert.True(hint.Showing);
        Assert.Equal(new Vec2(2, 1), Hand.Shows(hint.Node["prop/handIndi"])?.To);
    }

    // A shaker that springs in stands still for a moment at the top of its overshoot, a fifth larger than it rests: the glove takes
    // it by its head only once it has settled, where the head rests, and not far out where the head lay at the top of the spring.
    [Fact]
    public void TheGloveTakesAThingThatSpringsInOnlyOnceItHasSettledAtItsSize()
    {
        var (shaker, target, hint) = (room.Thing(2, -3), room.Thing(-2, 1), room.Hint());
        var head = room.Thing(0, -1.5f, "head", under: shaker);
        room.Start();
        shaker.popUp(0, 1, 0.6f);
        hint.Drag(shaker, target, by: head, grab: head);
        for (int frame = 0; frame < 60 && !hint.Showing; frame++) room.Wait(1 / 60f);
        var shown = Hand.Shows(hint.Node["prop/handIndi"]);
        Assert.True(shown is { } hand && Vec2.Distance(hand.At, (2, -4.5f)) < 0.05f, $"the glove takes the head where it rests, not at {shown?.At}");
    }

    // A child who takes the egg without the tongs is answered while she still holds it: the glove takes the tongs at once.
    [Fact]
    public void AThingTakenWithoutItsToolIsAnsweredAtOnceByTheGloveTakingTheTool()
    {
        var (tongs, egg, cup, hint) = (room.Thing(2, -4), room.Thing(-2, -3), room.Thing(-1, 1), room.Hint());
        room.Start();
        hint.Drag(tongs, egg);
        room.Wait(0.1f);
        room.Hold(egg, over: (-1.5f, -2));
        room.Wait(0.1f);
        Assert.False(hint.Showing, "a press of the child's own puts the glove away");
        hint.Now();
        room.Wait(0.2f);
        var shown = Hand.Shows(hint.Node["prop/handIndi"]);
        Assert.True(hint.Showing && shown is { } hand && Vec2.Distance(hand.At, tongs.Position.XY) < 0.01f,
            $"while the egg is still held the glove takes the tongs, not {shown?.At}");
        room.Release((-1.5f, -2));
    }

    [Fact]
    public void AToolHeldByItsHandleIsLetGoWhereItsWorkingEndLiesOverTheTarget()
    {
        var (tongs, target, hint) = (room.Thing(2, -4), room.Thing(-2, 1), room.Hint());
        var jaws = room.Thing(-0.6f, 1.3f, under: tongs);
        room.Start();
        hint.Drag(tongs, target, by: jaws);
        room.Wait(0.3f);
        var shown = Hand.Shows(hint.Node["prop/handIndi"]);
        Assert.True(Vec2.Distance(shown!.Value.At, (2, -4)) < 0.01f, "the glove takes the tongs where they are held");
        Assert.True(Vec2.Distance(shown.Value.To, target.Position.XY) < 0.01f, "to bring their jaws to the target");
        room.Wait(1.6f);
        Assert.True(Vec2.Distance(Finger(hint).Position.XY, (-1.4f, -0.3f)) < 0.01f, "and lets go where the jaws lie over it");
    }

    [Fact]
    public void ATapHintPressesTheThingInPlaceWithNoCopy()
    {
        var (thing, hint) = (room.Thing(1, -2), room.Hint());
        room.Start();
        hint.Tap(thing);
        room.Wait(0.5f);
        Assert.True(hint.Showing);
        Assert.False(Finger(hint)["copy"].Active);
        Assert.True(Vec2.Distance(Finger(hint).Position.XY, thing.Position.XY) < 0.01f);
    }

    [Fact]
    public void ARubHintRubsInPlaceAndTheNextStepsTapIsATapAgain()
    {
        var (foam, button, hint) = (room.Thing(1, -2), room.Thing(-1, 2), room.Hint());
        room.Start();
        hint.Rub(foam);
        room.Wait(0.3f);
        var glove = Finger(hint).Parent!;
        Assert.Equal(Gesture.Rub, Hand.Shows(glove)?.Gesture);
        Assert.True(Vec2.Distance(Hand.Shows(glove)!.Value.At, foam.Position.XY) < 0.01f);

        hint.Forget();
        hint.Tap(button);
        room.Wait(0.3f);
        Assert.Equal(Gesture.Tap, Hand.Shows(glove)?.Gesture);
    }
}
