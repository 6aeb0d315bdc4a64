/*
 * Checks trigger contacts, overlap geometry and falling by building small stages and stepping them
 * at 60 frames a second. Contacts are reported to Probe components, which record enter and exit
 * and pass each stay to a callback.
 */
namespace Bakery.Tests.Engine;

public class ContactTests
{
    [Fact]
    public void BothSidesHearOfAContactAndStayComesFiftyTimesASecond()
    {
        int stays = 0;
        Probe tool = new Probe { Staying = _ => stays++ }, bowl = new Probe();
        var stage = new Stage(new Node("jug") { new BoxTrigger((1, 1)), tool }, new Node("bowl") { new CircleTrigger(1) { Enabled = false }, bowl });
        // Empties both logs of the calls made at creation, so that only contacts are compared
        // below.
        _ = (tool.Heard(), bowl.Heard());

        bowl.Node.Trigger.Enabled = true;
        stage.Step(60);
        Assert.Equal(50, stays);
        Assert.Equal(("enter:bowl", "enter:jug"), (tool.Heard(), bowl.Heard()));

        // Hiding and showing ends the contact, so a second enter follows. At x = 3 the box begins
        // at 2.5, beyond the circle's radius of 1, which gives the exit.
        bowl.Node.Hide();
        bowl.Node.Show();
        stage.Step(2);
        tool.Node.Position = (3, 0);
        stage.Step(2);
        Assert.EndsWith("enter:bowl exit:bowl", tool.Heard());
    }

    [Fact]
    public void AToolLockedByOnePieceHearsNothingOfTheOthersInThatStep()
    {
        int stays = 0;
        var tip = new Node("tip") { new BoxTrigger((2, 2)) };
        // The first stay switches the tip's own trigger off, so the other two pieces, though they
        // overlap it too, must not be reported.
        tip.Add(new Probe { Staying = _ => (stays, tip.Trigger.Enabled) = (stays + 1, false) });
        var stage = new Stage([tip, .. Enumerable.Range(0, 3).Select(_ => new Node("piece") { new CircleTrigger(0.5f) })]);
        stage.Step(5);
        Assert.Equal(1, stays);
    }

    /// <summary>
    /// Turned by 45 degrees the blade reaches (1.2, 1.2) but not its mirror image. Scale 2 puts its
    /// end at 4, within 0.3 of 4.2. The last circle misses the corner by distance, about 0.35,
    /// though each axis alone is only 0.25 away.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1.2f, 1.2f, false)]
    [InlineData(45, 1, 1.2f, 1.2f, true)]
    [InlineData(45, 1, 1.2f, -1.2f, false)]
    [InlineData(0, 2, 4.2f, 0, true)]
    [InlineData(0, 1, 2.25f, 0.5f, false)]
    public void BoxesFollowTurnAndScale(float angle, float scale, float x, float y, bool touches)
    {
        var knife = new Node("knife", angle: angle, scale: scale) { new BoxTrigger((4, 0.5f)) };
        var piece = new Node("piece", at: (x, y)) { new CircleTrigger(0.3f) };
        Assert.Equal(touches, knife.Trigger.Overlaps(piece.Trigger));
    }

    [Fact]
    public void ABodyFallsOnlyWhileItIsSimulated()
    {
        var body = new FallingBody { Simulated = false, GravityScale = 2 };
        var stage = new Stage(new Node("crumb") { body });
        stage.Step(30);
        body.Simulated = true;
        stage.Step(60);
        // One second at double gravity falls ½ · 2g · 1² = g, close to 10. Had the first 30 frames
        // counted, it would be more than twice that.
        Assert.Equal(-10, body.Node.Position.Y, 0.1f);
    }
}
