using Bakery.Playtest;

namespace Bakery.Tests.Ovens;

/// <summary>The preparation relay's press and release rules for things that no road picks up.</summary>
public sealed class MakingDragTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    static CakeMakingManager Manager => CakeMakingManager.Instance;

    public void Dispose() => player.Dispose();

    (Node Thing, IPressHandler Press) Make(string name)
    {
        player.World.Load("DonutsDoughMaking");
        player.Wait(2.5f);
        var thing = Scenes.Add(new Node(name));
        IPressHandler press = thing.Add(new MakingDrag());
        player.Wait(0.1f);
        return (thing, press);
    }

    [Theory]
    [InlineData("stove")]
    [InlineData("creambowl")]
    [InlineData("frypan")]
    [InlineData("creamCrusher")]
    public void A_thing_for_the_stove_shows_the_hand_while_held_and_its_idle_move_and_pulse_stop_as_it_is_taken(string name)
    {
        var (thing, press) = Make(name);
        var (pulse, move) = (thing.Add(ScaleHelper2.Pulse(enabled: true)), thing.Add(new MoveHelperGen { FinalScale = (0, 0.2f, 0), loopType = Loop.PingPong }));
        Manager.fruitHandNew.Hide();

        press.OnPress();
        bool shown = Manager.fruitHandNew.Active;
        press.OnRelease();

        Assert.Equal((true, false), (shown, Manager.fruitHandNew.Active));
        Assert.False(pulse.Enabled || move.Enabled, $"pulse on: {pulse.Enabled}, move on: {move.Enabled}");
        Assert.True(Manager.TouchSound.IsPlaying && Manager.LeaveSound.IsPlaying);
    }

    // A mixer that has no picture running of its own is taken and let go as one that has: nothing stops on the missing animator.
    [Fact]
    public void A_mixer_without_an_animator_is_taken_and_let_go()
    {
        var (thing, press) = Make("HandGrander");
        Manager.JocerMachineSound.Play();

        press.OnPress();
        press.OnRelease();

        Assert.Null(thing.TryGet<Animator>());
        Assert.False(Manager.JocerMachineSound.IsPlaying);
    }
}
