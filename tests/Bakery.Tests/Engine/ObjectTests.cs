/*
 * Checks the life of nodes and components: when callbacks come, what a scene load destroys, how
 * placement survives a new parent, and how a script's failure is contained. Each test builds a
 * Stage, which makes its world the current one for static calls such as Scenes.Find, and steps it
 * where the effect waits for a frame.
 */
namespace Bakery.Tests.Engine;

public class ObjectTests
{
    [Fact]
    public void AComponentIsCreatedEnabledAndStartedOnceItsObjectIsActive()
    {
        var probe = new Probe();
        var parent = new Node("parent", active: false) { new Node("child") { probe } };
        var stage = new Stage(parent);
        Assert.Equal("", probe.Heard());
        Assert.Null(Scenes.Find("child"));

        parent.Show();
        // Showing an object that is already active must not repeat awake or enable.
        parent.Show();
        stage.Step();
        Assert.Equal("awake enable start", probe.Heard());

        parent.Hide();
        // The component is switched off while its object is hidden, which adds no second disable;
        // showing the object then enables nothing until the component is on again. Start does not
        // come twice.
        probe.Enabled = false;
        parent.Show();
        probe.Enabled = true;
        stage.Step();
        Assert.Equal("disable enable", probe.Heard());
    }

    [Fact]
    public void ALoadWaitsForTheFramesEndAndSparesKeptObjects()
    {
        Probe kept = new Probe(), lost = new Probe();
        var stage = new Stage(new Node("kept") { kept }, new Node("lost") { lost });
        kept.Node.KeepAcrossScenes();
        Instances.Publish(lost);
        Time.Scale = 0;

        Scenes.Load("next");
        // The load is only noted so far, so the old scene's object can still be found until the
        // step ends.
        Assert.Same(lost, Instances.Find<Probe>());
        stage.Step();

        // The load also puts the time scale, set to 0 above, back to 1.
        Assert.Equal(("next", 1f), (Scenes.Active, Time.Scale));
        Assert.Null(Instances.Find<Probe>());
        Assert.EndsWith("disable destroy", lost.Heard());
        Assert.Same(kept.Node, Scenes.Find("kept"));
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacementAndAppends()
    {
        var egg = new Node("egg", at: (1, 2), scale: 3, angle: 10);
        var tray = new Node("tray", at: (-2, 1), scale: 0.5f, angle: 90) { new Node("hidden", active: false) };
        _ = new Stage(egg, tray);

        egg.SetParent(tray);

        Assert.True(egg.Position.IsAt((1, 2)));
        // World angle and scale stay 10 and 3 although the tray is turned by 90 and scaled by 0.5.
        // The index is 1 because the inactive child counts as well.
        Assert.Equal((10f, 3f, 1), (egg.Angle, egg.WorldScale.X, egg.SiblingIndex));
    }

    [Fact]
    public void AnObjectScaledToNothingTakesNoPressAndGivesNoNaN()
    {
        var child = new Node("child") { new BoxTrigger((2, 2)), new Probe() };
        var stage = new Stage(new Node("popUp", scale: 0) { child });

        // With a parent scale of 0 no local position can give (1, 1), and working one out would
        // divide by zero; the position must read as zero instead.
        child.Position = (1, 1);

        Assert.Equal(Vec3.Zero, child.Position);
        Assert.Null(stage.World.Pointer.Pick((360, 640)));
    }

    [Fact]
    public void ACopysBindingsPointIntoTheCopy()
    {
        var template = Node.Template(() =>
        {
            var fish = new Node("fish");
            // The handler is bound to the template's own node. Copying has to rebind it, or the
            // copy's button would hide the template.
            return fish.With(new Button(fish.Hide));
        });
        _ = new Stage(template);

        var copy = template.Copy();
        copy.Get<Button>().OnClick.Invoke();

        Assert.Equal((true, false), (template.Active, copy.Active));
    }

    [Fact]
    public void AScriptsExceptionNamesSceneAndObjectAndTheFrameGoesOn()
    {
        List<ScriptException> errors = [];
        var probe = new Probe();
        var stage = new Stage(new Device { ScriptFailed = errors.Add }, new Node("bowl") { probe });
        bool wentOn = false;

        probe.Invoke(() => throw new InvalidOperationException("spilt"), 0);
        // Due in the same frame as the call that throws, and it must still run.
        probe.Invoke(() => wentOn = true, 0);
        stage.Step(3);

        Assert.Equal("In scene \"stage\", \"bowl\" failed: spilt", Assert.Single(errors).Message);
        Assert.True(wentOn);
    }
}
