namespace Bakery.Game;

public sealed partial class CakeMakingManager
{
    static readonly Vec2 JugOffset = (-3, 1.1f), SugarOffset = (-2, 1.1f), Away = (-5, -1);
    const float MilkJugWings = -6.5f;

    public readonly MixingBowl MakingBowl = stage.Bowl;

    readonly Node Flour = stage.Flour, WaterJug = stage.WaterJug, MilkJug = stage.MilkJug, Sugar = stage.Sugar;
    readonly AudioSource flourSound = stage.Loop(Sounds.Effects.PourPowder), waterSound = stage.Loop(Sounds.Effects.PourMilk);

    // What comes after each pour is handed the manager rather than holding it, so that no call is made for it as the child
    // lets go of what she has dragged there: each is made once for the game.
    static readonly Action<CakeMakingManager> WaterJugComes = static m => m.BringIn(m.WaterJug, m.MakingBowl.Node, Sounds.Voice.Common.PourWater),
        EggsCome = static m => m.BringIn(m.Eggs, m.MakingBowl.Node, Sounds.Voice.Common.CrackEgg),
        SpoonComes = static m =>
        {
            m.BringIn(m.spoon, m.MakingBowl.Node, Sounds.Voice.Common.Stir);
            m.stirring = m.spoon;
            m.statusSlider.Value = 0;
            m.statusSlider.Node.Show();
        },
        Powder2Comes = static m => m.BringIn(m.Powder2, m.CreamBowl.Node, Sounds.Voice.Preparation.VanillaPowder),
        Powder2Poured = static m => m.StartRoutine(m.GoAwayPowder2()),
        DonutsPoured = static m => m.GoAwayDonuts(),
        JuicerSweetened = static m => m.GoAway2(),
        CreamSweetened = static m => m.GoAway3(),
        SugarComes = static m =>
        {
            m.Sugar.HandOver();
            // Beside the cream's bowl, which stands right of the middle, the jar waits a third right of the usual place: there its
            // side was cut off by the left edge.
            m.BringIn(m.Sugar, m.milkTarget!, Sounds.Voice.Common.PourSugar, m.milkTarget == m.CreamBowl.Node ? SugarBesideCream : null);
        };

    static readonly Vec2 SugarBesideCream = (-1.95f, -3.35f);

    // Where the milk is being poured, for the sugar that comes after it.
    Node? milkTarget;

    public void FlourTouch(Node obj) => Pour(obj, MakingBowl.Node, JugOffset, flourSound, MakingBowl.Flour, then: WaterJugComes);

    public void waterJugTouch(Node obj)
    {
        Pour(obj, MakingBowl.Node, JugOffset, waterSound, MakingBowl.Water, then: EggsCome);
        MakingBowl.Soak();
    }

    public void MilkJugTouch(Node obj)
    {
        PourMilk(obj, MakingBowl.Node, JugOffset, MakingBowl.Milk);
        MakingBowl.Soak();
    }

    public void SugarTouch(Node obj) => Pour(obj, MakingBowl.Node, SugarOffset, flourSound, MakingBowl.Sugar,
        then: Scenes.Active == DonutScene ? DonutsPoured : SpoonComes);

    public void MilkJugTouch2(Node obj) => PourMilk(obj, JocerMachine.Node, (-2.5f, 2.5f), JocerMachine.Milk, angle: -75);

    public void SugarTouch2(Node obj) => Pour(obj, JocerMachine.Node, SugarOffset, flourSound, JocerMachine.Sugar, then: JuicerSweetened);

    public void MilkJugTouch3(Node obj) => PourMilk(obj, CreamBowl.Node, JugOffset, CreamBowl.Milk);

    public void SugarTouch3(Node obj) => Pour(obj, CreamBowl.Node, SugarOffset, flourSound, CreamBowl.Sugar, then: CreamSweetened, praiseEarly: true);

    public void powder1Touch(Node obj) => Pour(obj, CreamBowl.Node, JugOffset, flourSound, CreamBowl.Powder, then: Powder2Comes);

    public void powder2Touch(Node obj)
    {
        Pour(obj, CreamBowl.Node, JugOffset, flourSound, CreamBowl.Mixture, then: Powder2Poured);
        StartRoutine(FoldHeaps());
    }

    // As the last powder falls it is seen to stir the heaps before it into the pink mixture: they swirl round and melt into it
    // beat by beat. Left standing till the pour ended, they all turned to mixture at once, and nothing had been seen to mix them.
    async Step FoldHeaps()
    {
        const int beats = 8;
        await Wait.Seconds(0.5f);
        MixingSound.Play();
        for (int beat = 1; beat <= beats; beat++)
        {
            foreach (var heap in CreamBowl.Heaps)
            {
                heap.PunchRotation(12, 0.45f);
                heap[0].Renderer.Alpha = 1 - (float)beat / beats;
            }
            CreamBowl.Mixture.PunchRotation(6, 0.45f);
            await Wait.Seconds(0.45f);
        }
    }

    void BeginBatter()
    {
        MakingBowl.Node.Slide(Middle);
        // The first thing to take gives a wiggle as it lands, so that it is seen at once, before the hand comes to it.
        Flour.MoveTo((-2.38f, -4), 1, Ease.Linear, delay: 1, onComplete: flourLands);
        guide.Point(Flour, MakingBowl.Node, Sounds.Voice.Common.PourFlour);
    }

    Action flourLands => field ??= () => Flour.PunchRotation(14, 0.6f);

    void BringIn(Node item, Node target, AudioClip line, Vec2? place = null)
    {
        item.Slide(place ?? PickUp);
        guide.Point(item, target, line);
    }

    /// <summary>The milk comes back for the juicer and for the cream, and is no longer meant for the mixing bowl.</summary>
    void BringBackMilk(Node target)
    {
        MilkJug.Tag = Sugar.Tag = MakingDrag.Used;
        // From the wings, whole: where its last pour left it, it would first be seen cut by the screen's edge.
        MilkJug.Position = (MilkJugWings, PickUp.Y, MilkJug.Position.Z);
        MilkJug.HandOver();
        BringIn(MilkJug, target, Sounds.Voice.Common.PourMilk);
    }

    // The sugar is handed over only as it comes: from the juicer it leaves by so little that it would wait in sight.
    void PourMilk(Node jug, Node target, Vec2 offset, Node layer, float angle = -45)
    {
        milkTarget = target;
        Pour(jug, target, offset, waterSound, layer, angle: angle, then: SugarComes);
    }

    void Pour(Node item, Node target, Vec2 offset, AudioSource sound, Node layer, Action<CakeMakingManager> then, float angle = -45,
        bool praiseEarly = false)
    {
        guide.Rest();

        // A powder's rustle runs on if it is still going; a liquid's splash starts again.
        if (sound != flourSound || !flourSound.IsPlaying) sound.Play();
        // The pulse goes first: stopping it pauses the item's tweens, and would freeze the move to its pouring place.
        item.Pulsing = false;
        // Our jugs pour by their stream alone: they have no second part to show or to swell as they tip.
        item.Seize();
        // It is carried over its place first and tips there, its stream falling as soon as it is tipped: tipping on the way, it was
        // seen on its side beside the rim with nothing coming out.
        item.Slide(target.Position + offset, 0.3f);
        item.RotateTo(angle, 0.2f, delay: 0.3f);
        bool high = target == JocerMachine.Node;
        StartRoutine(GoAway(item, target.Position.XY + (0, high ? 0.6f : 0.3f), layer, then, praiseEarly, high));
    }

    // Each pour grows its own layer of the container as its stream begins to fall, rather than the container's first layer
    // at every pour, so that what was poured can be seen to be there.
    async Step GoAway(Node obj, Vec2 into, Node layer, Action<CakeMakingManager> then, bool praiseEarly, bool high = false)
    {
        await Wait.Seconds(0.5f);
        obj.PourInto(into);
        layer.Grow();
        await Wait.Seconds(4);
        if (praiseEarly) RandomSpeakingSound();
        EndPour(obj);
        // Poured high into the juicer, the jug or the jar would hang there and then leave across the chef: it is first set down on
        // the counter, and leaves along it. Poured into a bowl, it is set down where it was taken from, clear of the bowl's rim,
        // rather than resting on it or hanging over the chef's apron.
        obj.Slide(high ? (obj.Position.X, PickUp.Y) : (MathF.Min(obj.Position.X, PickUp.X), PickUp.Y), 0.5f);
        await Wait.Seconds(0.5f);
        if (!praiseEarly) RandomSpeakingSound();
        obj.Slide(obj.Position + Away, 0.5f);
        await Wait.Seconds(0.5f);
        obj.Hide();
        then(this);
    }

    void EndPour(Node vessel, float rightingTime = 0.3f)
    {
        vessel.StopPouring();
        flourSound.Stop();
        waterSound.Stop();
        vessel.RotateTo(0, rightingTime);
    }

    void GoAway2()
    {
        wood.Slide((-1, -10));
        StartRoutine(LidOn());
    }

    void GoAway3() => BringIn(Powder1, CreamBowl.Node, Sounds.Voice.Preparation.BerryPowder, place: (-2, -3.8f));

    void GoAwayDonuts()
    {
        MakingBowl.Node.SlideTo(-2.2f, -3.35f);
        // A little left of where a wider screen has it: at 2.4 this one's right edge cut the mixer's body off.
        BringInMixer((2.05f, -3.35f));
    }
}
