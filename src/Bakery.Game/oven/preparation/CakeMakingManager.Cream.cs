namespace Bakery.Game;

public sealed partial class CakeMakingManager
{
    const int Hits = 5;

    // Held on the cream, the masher hits it once as it lands and again each time the cream takes hits again, a second later.
    const float MashingHold = Hits - 1 + 0.6f;

    // How far to each side the hand scrubs the masher round on the cream.
    const float MashingScrub = 0.45f;

    // Each hit squashes the block by this much, wider and lower, so that it is seen to give from the first one.
    static readonly Vec2 Squash = (0.1f, -0.12f);

    // About half a circle round the pan, so that the pan is smooth after three rounds or so.
    const float StrokeLength = 2;

    readonly Node CreamForm = stage.Cream.Form, CreamCrusher = stage.Cream.Crusher, Powder1 = stage.Cream.Powder1, Powder2 = stage.Cream.Powder2;
    readonly CreamBowl CreamBowl = stage.Cream.Bowl;
    readonly CreamPan FryPan = stage.Cream.Pan;
    readonly Stove stove = stage.Cream.Stove;
    readonly Mould CreamShape = stage.Cream.Mould;
    readonly Chiller Fridge = stage.Cream.Chiller;
    readonly AudioSource foamSound = stage.Sound(Sounds.Effects.Knead), doorSound = stage.Sound(Sounds.Effects.FridgeClose);
    readonly AudioSource dipSound = stage.Sound(Sounds.Effects.Plop);
    /// <summary>The cream as it lies crushed, given to the cream's form at the fifth hit.</summary>
    public Sprite crushedCream { get; } = Art.Preparation.CreamCrushed;
    int CrushCounter;
    float stirred;
    Vec2? stirredFrom;

    public void CrushCream(Node collision)
    {
        foamSound.Play();
        fruitHandNew.Hide();
        collision.PunchRotation(3, 0.5f);
        collision.Disarm();
        CreamCrusher.PunchPosition(CreamCrusher.Position.XY);
        CreamForm.LocalScale += Squash;
        collision["mashed"].Particles.Play();
        if (++CrushCounter == Hits) FinishCrushing();
        StartRoutine(creamCollider(collision));
    }

    public void CreamTouch()
    {
        guide.Rest();
        AnimatedHand.Hide();
        CreamForm.Seize();
        CreamForm.Slide(CreamBowl.Node.Position + (0, 1));
        StartRoutine(HideCream());
    }

    public void CreamBowlTouch(Node obj)
    {
        bowlWanted = false;
        guide.Rest();
        fruitHandNew.Hide();
        waterSound.Play();
        obj.Seize();
        obj.Slide((0.92f, -1.79f), 0.3f);
        obj.RotateTo(45, 0.5f);
        StartRoutine(GoAwayCreamBowl(obj, stove.Node));
    }

    public void StoveTouch(Node obj)
    {
        guide.Rest();
        ItemPlaceSound.Play();
        obj.Relay.isStop = true;
        obj.Slide(stove.Node.Position + Stove.Burner - CreamPan.Middle, 0.5f);
        fruitHandNew.Hide();
        stove.Node.Disarm();
        StartRoutine(Fry());
    }

    /// <summary>
    /// A stir round and round over the pan counts as dips do: each <see cref="StrokeLength"/> of the spoon's way over the pan is
    /// one more, so that any stirring over its picture fills the bar, and not only a spoon lifted out and put in again.
    /// </summary>
    public void StirPan(Node spoon)
    {
        // Let go over the pan, it glides home across it, which is no stirring.
        if (spoon.Relay.isDone)
        {
            stirredFrom = null;
            return;
        }
        var at = spoon.Position.XY;
        if (stirredFrom is { } from) stirred += Vec2.Distance(from, at);
        stirredFrom = at;
        if (stirred >= StrokeLength) SpoonTouch2();
    }

    public void SpoonTouch2()
    {
        (stirred, stirredFrom) = (0, null);
        if (FryPan.Stirred.IsDone) return;

        // Each dip counts, so each is heard: the pan has no stirring sound of its own.
        dipSound.Play();
        FryPan.Contents.PunchRotation(10, 2);
        bool smooth = FryPan.Stirred.Stir();
        // The bar takes a step at each dip, so that a child who dipped once sees that dipping again is what fills it.
        statusSlider.Value = FryPan.Stirred.Progress * statusSlider.Maximum;
        if (!smooth) return;
        statusSlider.Node.Hide();
        statusSlider.Value = 0;
        RandomSpeakingSound();
        SendSpoonAway();
        CreamShape.Node.Slide(MouldPlace);
        StartRoutine(MouldWaits());
        fruitHandNew.LocalPosition = (MouldPlace.X, MouldPlace.Y + 1.72f);
        guide.Point(FryPan.Node, CreamShape.Node, Sounds.Voice.Preparation.IntoMould);
    }

    async Step MouldWaits()
    {
        await Wait.Seconds(MouldSlide);
        if (!panPoured) CreamShape.WaitForPan(true);
    }

    bool panPoured;

    /// <summary>A little longer than the mould takes to slide in beside the stove.</summary>
    const float MouldSlide = 1.2f;

    /// <summary>
    /// Where the mould waits for the pan: right of the stove and below its feet, clear of them. Beside the stove at the counter's
    /// middle, it stood over the stove's legs, and the pan lifted from the burner touched it at once and tipped where it stood.
    /// </summary>
    static readonly Vec2 MouldPlace = (1.7f, -4.35f);

    /// <summary>Where the filled mould waits for the fridge, which comes in at the middle: left of it, clear of its door.</summary>
    static readonly Vec2 MouldBesideFridge = (-1.45f, -3.64f);

    public void creamShapeTouch(Node obj)
    {
        guide.Rest();
        waterSound.Play();
        fruitHandNew.Hide();
        obj.Seize();
        panPoured = true;
        CreamShape.WaitForPan(false);

        // The pan can be poured before it is stirred, or while the mould still slides; either way the mould belongs in the middle.
        if (spoon.Active)
        {
            SendSpoonAway();
            statusSlider.Node.Hide();
            statusSlider.Value = 0;
        }
        CreamShape.Node.Slide(MouldPlace, 0.5f);
        obj.Slide(MouldPlace + (-0.6f, 2), 0.5f);
        FryPan.Contents.Ungrow();
        StartRoutine(HideFryPan());
    }

    /// <summary>The mould carried with the finger anywhere over the fridge's picture goes in.</summary>
    public void IntoFridge(Node mould, Node fridge)
    {
        if (mould.IsUnder(fridge) || !mould.Get<MakingDrag>().IsHeld || !fridge.Trigger.Contains(Input.WorldPosition)) return;
        FridgeTouch(mould);
    }

    public void FridgeTouch(Node obj)
    {
        guide.Rest();
        doorSound.Play();
        fruitHandNew.Hide();
        obj.Seize();
        obj.SetParent(Fridge.Node);
        obj.SlideTo(Chiller.Shelf);
        obj.ScaleTo(0.58f, 0.5f, Ease.OutBack);
        obj.Whole.Order = Chiller.InsideOrder;
        Fridge.Door.ScaleTo(1, 0.7f, Ease.Linear);
        FridgeButton.Node.Show();
        StartRoutine(FullSCreenEffec());
    }

    void FinishCrushing()
    {
        CreamCrusher.Seize();
        CreamCrusher.Slide((6, -3.75f));
        (CreamForm.Renderer.Sprite, CreamForm.Renderer.Order, CreamForm.Scale) = (crushedCream, CreamBowl.CreamOrder, 1);
        CreamForm.Pulsing = true;
        GiveRelay(CreamForm);
        RandomSpeakingSound();
        CreamBowl.Node.Slide(Middle);
        CreamForm.PunchRotation(3, 0.5f);
        guide.Point(CreamForm, CreamBowl.Node, Sounds.Voice.Preparation.CreamIn);
    }

    static async Step creamCollider(Node temp)
    {
        await Wait.Seconds(1);
        temp.Arm();
    }

    async Step HideCream()
    {
        await Wait.Seconds(1.2f);
        // It settles inside the bowl, within its walls: lower down, the heap poked out under the bowl's foot.
        CreamForm.Slide(CreamBowl.Node.Position + (0, 0.1f));
        CreamForm.ScaleTo(0.8f, 0.4f);
        RandomSpeakingSound();
        await Wait.Seconds(1.2f);
        BringBackMilk(CreamBowl.Node);
    }

    async Step GoAwayPowder2()
    {
        FryPan.Node.Slide(PanWaits);
        CreamBowl.Node.Slide(BowlWaits, 0.5f);
        await Wait.Seconds(0.5f);
        // The last powder's mixture stands for the crushed cream and the heaps now, so they go rather than ride along in the bowl.
        CreamForm.Hide();
        CreamBowl.HideIngredients();
        GiveRelay(CreamBowl.Node);
        CreamBowl.Node.PunchRotation(6);
        CreamBowl.Node.Pulsing = true;
        fruitHandNew.LocalPosition = (-1.22f, -1.98f);
        // The faint copy that the hand carries is of the whole bowl, glass and pink mixture: the glass alone was too pale to read, and
        // the mixture alone, carried over the dark pan, was read as a see-through pan, which a child then dragged.
        guide.Point(bowlToPan, Sounds.Voice.Preparation.IntoPan, carried: CreamBowl.Node, whole: true);
        bowlWanted = true;
    }

    bool bowlWanted;

    // The pan stands a third right of the usual place of things to pick up, (-2.3, -3.35), where its handle ran off the left edge,
    // and the bowl a third right of the middle, so that the two stay apart: touching, the bowl poured before it was carried.
    static readonly Vec2 PanWaits = (-1.95f, -3.35f), BowlWaits = (1.45f, -3.64f);

    /// <summary>
    /// A press on the pan while the bowl is to be carried to it gets a soft "no", as a locked thing does, the bowl wobbles to call the
    /// child to it, and the hand shows the bowl's way again at once: it is the bowl that goes to the pan.
    /// </summary>
    void RefusePan()
    {
        var at = Input.WorldPosition;
        if (!bowlWanted || !Input.Primary.Down || !FryPan.Node.Trigger.Contains(at) || CreamBowl.Node.Trigger.Contains(at)) return;
        ((IClickHandler)FryPan.NotYet).OnPointerClick();
        CreamBowl.Node.PunchRotation(12, 1.2f);
        guide.Point(bowlToPan, null, carried: CreamBowl.Node, whole: true);
    }

    /// <summary>Where the pan and the bowls stand on the counter.</summary>
    const float CounterTop = -3.35f;

    Func<(Vec3 From, Vec3 To)?> bowlToPan => field ??= () => (CreamBowl.Node.Trigger.Centre, FryPan.Node.Trigger.Centre);

    async Step GoAwayCreamBowl(Node obj, Node nextItem)
    {
        await Wait.Seconds(0.5f);
        obj.PourInto(FryPan.Node.Position.XY + CreamPan.Middle);
        // The bowl is seen empty as it pours, and the pan's cream grows once as it comes in rather than swelling and shrinking on: a
        // pan left throbbing after the pour looked as if it boiled over, and a bowl still full seemed to have poured nothing.
        CreamBowl.Mixture.Scale = 0;
        FryPan.Contents.Grow();
        await Wait.Seconds(4);
        EndPour(obj);
        await Wait.Seconds(0.5f);
        // It leaves by (6, -1) from the counter rather than from where it poured, high over the pan: from there the way to the right
        // carried the empty bowl across the wall.
        obj.Slide((obj.Position.X + 6, MathF.Min(obj.Position.Y, CounterTop) - 1), 0.5f);
        await Wait.Seconds(0.5f);
        obj.Hide();
        nextItem.Slide((2, -3.35f));
        await Wait.Seconds(1);
        FryPan.Node.PunchRotation(6);
        fruitHandNew.LocalPosition = (2.34f, -1.37f);
        GiveRelay(FryPan.Node);
        guide.Point(FryPan.Node, stove.Node, Sounds.Voice.Preparation.OntoStove);
    }

    async Step Fry()
    {
        await Wait.Seconds(1);
        FryPan.Node.SetParent(stove.Node);
        stove.Node.Slide((0, -2.57f), 0.5f);
        await Wait.Seconds(1);
        zoom.In(Node);

        // Close up, the pan's handle would reach across the chef's face.
        Chef.Duck(true);

        // The switch comes once the stove is close up, where it stands clear of the pan: before, its place lay over the chef.
        await Wait.Seconds(CameraZoom.Seconds);
        OfferRun(stoveButton);
        PointAtButton(stoveButton, 1.25f);
    }

    void LightStove(bool on)
    {
        stove.Light(on);
        FryPan.Simmering.Active = on;
    }

    async Step HideFryPan()
    {
        await Wait.Seconds(1);
        // She stays standing to watch the pour: tipped over the mould, the pan's handle reaches no higher than her collar. Sunk to
        // peek over the counter, her face was half hidden behind the stove, and gone out of sight she left an empty kitchen.
        // The pan tips as it pours, so that the cream is seen to leave it: a stream running out of a level pan read as a leak.
        FryPan.Node.RotateTo(-25, 0.4f);
        FryPan.Node.PourInto(CreamShape.Node.Position.XY + (0, 0.2f));
        FryPan.Contents.ScaleTo(0, 5);
        CreamShape.Filling.Grow();
        await Wait.Seconds(4);
        EndPour(FryPan.Node);
        Chef.Duck(false);
        FryPan.Node.SetParent(null);
        FryPan.Node.Slide((-6, -3.35f));
        stove.Node.Slide((6, -3.35f));
        CreamShape.Node.Slide(MouldBesideFridge);
        await Wait.Seconds(1);
        Fridge.Node.Slide(Middle);
        await Wait.Seconds(1);
        CreamShape.Node.PunchRotation(6);
        GiveRelay(CreamShape.Node);
        await Wait.Seconds(1);

        // A quick child has put the mould in by now, and the door must stay shut on it.
        if (CreamShape.Node.IsUnder(Fridge.Node)) return;
        Fridge.Door.ScaleTo((1, 0, 1), 0.7f, Ease.Linear);
        doorSound.PlayOneShot(Sounds.Effects.FridgeOpen);
        guide.Point(CreamShape.Node, Fridge.Node, Sounds.Voice.Common.IntoFridge);
    }

    async Step FullSCreenEffec()
    {
        await Wait.Seconds(0.5f);
        Fridge.Node.Slide((0.24f, -2.92f));
        zoom.In(Node);

        // Close up, the fridge would stand right over the chef's face.
        Chef.Duck(true);
        await Wait.Seconds(CameraZoom.Seconds);
        OfferRun(FridgeButton);
        PointAtButton(FridgeButton, 1.25f);
    }
}
