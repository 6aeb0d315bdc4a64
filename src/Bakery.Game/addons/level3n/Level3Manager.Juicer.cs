namespace Bakery.Game;

// The juicer's own machine, run while its switch is held, with no heat to keep: its end puts the switch away and goes no further.
// The scene's switch drives the heat run of VibrationWorking, whose win is what makes the juice and moves the level on.
public sealed partial class Level3Manager
{
    /// <summary>Set by the machine's release, cleared by its press.</summary>
    public bool isRelease { get; private set; }

    /// <summary>Set while the machine's switch is held.</summary>
    public bool isBurning => juicer.isBurning;

    public AudioSource WorkingSound => VibrationWorking.Instance.WorkingSound;
    public Particles WorkingParticles => VibrationWorking.Instance.WorkingParticles;
    public Node OvenHand => VibrationWorking.Instance.OvenHand;
    public Node VibratingItem => JoicerMachne;

    HoldToRun juicer => field ??= new(this, VibratingItem, StatusSlider)
    {
        Switching = on =>
        {
            if (!on)
            {
                WorkingSound.Stop();
                WorkingParticles.Stop();
                return;
            }
            if (!WorkingSound.IsPlaying) WorkingSound.Play();
            if (!WorkingParticles.IsPlaying) WorkingParticles.Play();
        },
        // The one machine of the add-ons ends as the stove's does, a second after the full bar is let go, the bar cleared and put
        // away with the switch.
        Finished = VibrateOn2Done,
    };

    public void StartVibration()
    {
        // Once it has run, its switch is gone: a last touch brings back no hand.
        if (juicer.IsDone) return;
        OvenHand.Hide();
        isRelease = false;
        juicer.StartVibration();
    }

    public void StopVibration()
    {
        if (juicer.IsDone) return;
        OvenHand.Show();
        isRelease = true;
        juicer.StopVibration();
    }

    void VibrateOn2Done()
    {
        machineButton.Hide();
        OvenHand.Hide();
        Level.itemDropSound2.Play();
    }
}
