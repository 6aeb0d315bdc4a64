namespace Bakery.Game;

public sealed partial class CakeMakingManager
{
    const float MixerStep = 0.0007f, Mixed = 0.9f;

    /// <summary>The share of the bar that a stir all but done fills; the last stir ends the step and takes the bar away.</summary>
    public const float StirShown = 0.85f;

    // The mixer works for as long as its beaters are in the batter, held still or not: a hand that scrubbed it wide to and fro
    // was copied wide, the beaters went out over the rim, and the bar crept. Carried in and held there, it shows the gesture that
    // fills the bar, and it stays pressed for all the mixing that is left: held for three seconds only, it was copied for three
    // seconds, let go with the bar an eighth full, and the mixing seemed to go on for ever.
    float MixingLeft => MathF.Max(0, Mixed - statusSlider.Value) / MixerStep * Time.FixedDelta;

    Func<(Vec3 From, Vec3 To)?> IntoTheBatter => field ??= () => (HandGrander.Position, MakingBowl.Node.Position + BatterTop);

    void ShowMixing(AudioClip? line) => guide.Point(IntoTheBatter, line, carried: HandGrander, holdsFor: MixingLeft);

    readonly Node Eggs = stage.Egg, spoon = stage.Spoon, HandGrander = stage.Mixer;

    // Made with the scene: the spoon is sent away as the stirring is done, in the middle of a drag.
    readonly Action hideSpoon = stage.Spoon.Hide;
    readonly AudioSource eggsound = stage.Sound(Sounds.Effects.EggCrack), MixingSound = stage.Sound(Sounds.Effects.Stir);
    bool whipped;

    /// <summary>The tool of the stir under way, which a press in the bowl takes.</summary>
    Node? stirring;

    readonly StirGrip bowlGrip = stage.Bowl.Node.With(new StirGrip(() => Instance.StirringTool)).Get<StirGrip>();

    Node? StirringTool => stirring is { ActiveInHierarchy: true } tool && !tool.Relay.isStop ? tool : null;

    public Particles ps => MakingBowl.Splashes;

    public void EggTouch(Node obj)
    {
        guide.Rest();
        // The pulse goes first: stopping it pauses the egg's tweens, and would freeze the move begun before it.
        obj.Pulsing = false;
        obj.Seize();
        obj.Slide((-0.25f, -3), 0.5f);
        StartRoutine(EggWait(obj));
    }

    public void SpoonTouch()
    {
        if (MakingBowl.Batter.IsDone) return;
        if (!MixingSound.IsPlaying) MixingSound.Play();
        MakingBowl.Swirl();
        bool smooth = MakingBowl.Batter.Stir();
        // The bar shows what is left to stir, as the mixer's does: the batter turns smooth well before its count is done. It is
        // drawn short of its end until the stir that ends it, so that a bar all but full never reads as a step that is over.
        statusSlider.Value = MakingBowl.Batter.Progress * StirShown * statusSlider.Maximum;
        if (!smooth) return;
        statusSlider.Node.Hide();
        statusSlider.Value = 0;
        SendSpoonAway();
        StartRoutine(showFruits());
    }

    public void BowlTouch()
    {
        PourJuice(from: (1.5f, -2.52f), into: MakingBowl.Node.Position.XY + (0, 0.4f));
        // The juice is seen to go from the juicer into the batter, as every pour grows what it pours into.
        MakingBowl.Juice.Grow();
    }

    public void HandGranderTouch()
    {
        if (whipped) return;
        if (!JocerMachineSound.IsPlaying) JocerMachineSound.Play();
        ps.Play();
        statusSlider.Value += MixerStep;
        MakingBowl.Whip(statusSlider.Value / Mixed);
        if (statusSlider.Value < Mixed) return;
        (whipped, stirring) = (true, null);
        guide.Rest();
        ps.Stop();
        statusSlider.Node.Hide();
        HandGrander.Seize();
        HandGrander.Slide((6, -3.35f));
        JocerMachineSound.Stop();
        StartRoutine(Complte());
    }

    /// <summary>The mixer let go before the batter is smooth: the hand is back on it already, and the voice asks again to mix.</summary>
    public void MixerLetGo()
    {
        if (!whipped) ShowMixing(statusSlider.Value > 0 ? Sounds.Voice.Common.Mix : null);
    }

    async Step EggWait(Node obj)
    {
        await Wait.Seconds(0.7f);
        obj.PunchPosition((0, 0.5f));
        eggsound.Play();
        await Wait.Seconds(0.5f);
        EggFrames.Show(obj, EggFrame.Cracked);
        obj.Slide(MakingBowl.Node.Position + (0, 2), 0.5f);
        await Wait.Seconds(0.5f);
        for (var frame = EggFrame.Opening; frame <= EggFrame.Falling; frame++)
        {
            EggFrames.Show(obj, frame);
            await Wait.Seconds(0.2f);
        }
        // The yolk has dropped into the bowl, so the empty shell goes away, not the whole egg again, which would look uncracked.
        EggFrames.Show(obj, EggFrame.Empty);
        MakingBowl.Egg.Show();
        await Wait.Seconds(1);
        RandomSpeakingSound();
        obj.Slide(MakingBowl.Node.Position + Away, 0.5f);
        await Wait.Seconds(0.5f);
        Eggs.Hide();
        BringIn(MilkJug, MakingBowl.Node, Sounds.Voice.Common.PourMilk);
    }

    // Sent aside as the stir ends, and hidden once there: on this tall screen that place lies past the left edge, where a spoon's
    // end would peek in.
    void SendSpoonAway()
    {
        stirring = null;
        guide.Rest();
        spoon.Seize();
        spoon.MoveTo(spoon.Position + Away, 0.5f, Ease.Linear, onComplete: hideSpoon);
    }

    void BringInMixer(Vec2 place)
    {
        JocerMachineSound.Clip = Sounds.Effects.Mixer;
        HandGrander.Slide(place, 0.5f);
        stirring = HandGrander;
        statusSlider.Node.Show();
        // To the batter as the bowl stands, and held there while the bar fills.
        ShowMixing(Sounds.Voice.Common.Mix);
    }

    // The middle of the batter's top, a little above the bowl's origin.
    static readonly Vec3 BatterTop = (0, 0.3f, 0);
}
