namespace Bakery.Game;

// Between the two batters: the jar's chocolate is cooked in the pan, poured back into the first bowl and chilled.
public sealed partial class Level4Manager
{
    /// <summary>How long the stove takes to slide out of the way of the next arrow.</summary>
    const float StoveGone = 0.5f;

    /// <summary>Where the stove stands while the pan cooks on it.</summary>
    internal static readonly Vec2 StoveCooks = (0.75f, -3.4f);

    /// <summary>How long the stove takes to slide to where it cooks.</summary>
    const float StoveSlides = 0.5f;

    /// <summary>How far the pan tips to pour from its rim.</summary>
    public const float PanTilt = 25;

    public required Node FryPan { get; init; }
    public required Stove Stove { get; init; }
    public required Node stoveButton { get; init; }
    public required AudioSource WorkingSound { get; init; }
    public required Particles WorkingParticles { get; init; }
    public required Node VibratingItem { get; init; }
    public required Node FridgeDoor { get; init; }
    public required Node BackArrow { get; init; }

    /// <summary>Set once the pan stands on the stove.</summary>
    public bool isFry { get; private set; }

    /// <summary>Set once the stove has cooked the chocolate.</summary>
    public bool isSEc { get; private set; }

    public bool isBurning => stove.isBurning;

    /// <summary>How far the pan has cooked, from 0 to 1.</summary>
    public float StoveDone => stove.Part;

    Node PanFilling => FryPan["picture/filling"];

    /// <summary>The stove's flame, which the stove's switch shows and hides with its lamp and knob.</summary>
    public Node fire => Stove.Flames;

    HoldToRun stove => field ??= new(this, VibratingItem, statusSlider)
    {
        Switching = on =>
        {
            Stove.Light(on);
            if (on)
            {
                if (!WorkingSound.IsPlaying) WorkingSound.Play();
                if (!WorkingParticles.IsPlaying) WorkingParticles.Play();
            }
            else
            {
                WorkingSound.Stop();
                WorkingParticles.Stop();
            }
        },
        // The chocolate in the pan darkens as it cooks, so that a hold, however short, is seen to do something to it.
        Rising = part => PanFilling.Renderer.Color = Color.Lerp(Level4NScene.Chocolate, Cooked, part),
        Finished = stoveWorkingCompleter,
    };

    /// <summary>The colour of the cooked chocolate, in the pan, its stream and the bowl that it is poured into.</summary>
    static readonly Color Cooked = Color.Hex(0x5C2A16);

    public void ShowStove()
    {
        // The bowl steps aside on to its own place, so that the pan that comes beside it does not touch it.
        Bowl2.Get<Level4NScene.StandsOnTheMat>().Centred = false;
        Bowl2.HandOver();
        FryPan.SlideTo((1.88f, -4.72f));
        // The bowl stands so low that a hand on its foot would hang below the screen: the hand takes it by its body, a place that
        // stays put while the bowl pulses, and carries a faint copy of it to the pan, so that the drag reads from the bowl. The copy
        // is of the glass with the chocolate in it: the chocolate alone was read as coming out of the pan, and the pan was dragged.
        AskCarrying(bowlToPan, Sounds.Voice.Level4n.BowlInPan, Bowl2);
    }

    static readonly Vec2 BowlBody = (0, 0.8f);

    Func<(Vec3 From, Vec3 To)?> bowlToPan => field ??= () =>
        Bowl2.Trigger.IsLive && !Bowl2.Relay.isStop && FryPan.ActiveInHierarchy ? (Bowl2.Position + BowlBody, FryPan.Trigger.Centre) : null;

    public void FryPanTouch(Node obj, Node collision)
    {
        Level.waterSound.Play();
        guide.Rest();
        obj.Seize();
        PanFilling.Get<ScaleHelper2>().Enabled = true;
        obj.Clips.Play();
        // Whatever the first batter had in it goes into the pan too.
        foreach (var layer in batter.bowlItems) layer.ValueTo(layer.Whole.Alpha, 0, 4, alpha => layer.Whole.Alpha = alpha);
        StartRoutine(ShowStove2());
    }

    async Step ShowStove2()
    {
        await Wait.Seconds(4.4f);
        // Our pouring sound loops, so it is stopped as the stream ends: left on, it poured on over the stove's arrival.
        Level.waterSound.Stop();
        await Wait.Seconds(1.6f);
        Level.Celebrate();
        Stove.Node.SlideTo((-2, -4.73f));
        FryPan.HandOver();
        Ask(FryPan, Stove.Node, Sounds.Voice.Preparation.OntoStove);
    }

    public void StoveTouch(Node obj, Node collision)
    {
        obj.Seize();
        collision.Disarm();
        obj.SetParent(collision);
        // Onto the burner of our stove's drawing, which stands where the pan's middle must be.
        obj.SlideTo(Stove.Ring);
        guide.Rest();
        Level.itemDropSound2.Play();
        StartRoutine(AlignStove());
    }

    async Step AlignStove()
    {
        await Wait.Seconds(2);
        // A little right of the counter's middle, so that its button stands on the mat beside it, clear of the screen's corner: with the
        // stove in the middle the button was pushed into the bottom left corner, and its bar out past the edge.
        Stove.Node.SlideTo(StoveCooks);
        // Its button comes once the stove stands still beside it: popping in as the stove still slid past, it was drawn over the stove.
        await Wait.Seconds(StoveSlides);
        stoveButton.Show();
        isFry = true;
        Level.Say(Sounds.Voice.Level4n.HoldStove);
    }

    public void startStove() => stove.StartVibration();

    public void stopStove() => stove.StopVibration();

    void stoveWorkingCompleter()
    {
        Level.Celebrate();
        stopStove();
        stoveButton.Hide();
        Stove.Light(false);
        WorkingSound.Node.Hide();
        WorkingParticles.Node.Hide();
        Stove.Node.SlideTo((2, -4.73f));
        bowl.Show();
        bowl.SlideTo((-1.64f, -4.46f));
        BowlChocolate.LocalScale = (1, 0, 1);
        BowlChocolate[0].Renderer.Color = Cooked;
        FryPan["stream"].Renderer.Color = Cooked;
        bowl.Arm();
        FryPan.HandOver();
        isSEc = true;
        Ask(FryPan, bowl, Sounds.Voice.Level4n.PanInBowl);
    }

    public void FryTouch(Node obj)
    {
        Level.waterSound.Play();
        stoveButton.Hide();
        guide.Rest();
        obj.Seize();
        obj.Pulsing = false;
        obj.RotateTo(PanTilt, 0.5f);
        obj["stream"].Show();
        obj.SlideTo(bowl.Position.XY + (-1, 8));
        // The bowl is seen to fill as the pan is seen to empty, for as long as the stream runs.
        BowlChocolate.Get<ScaleHelper2>().Enabled = true;
        PanFilling.ScaleTo(0.05f, 5, Ease.Linear);
        StartRoutine(hidefry());
    }

    /// <summary>How long the emptied pan takes to glide back onto the burner.</summary>
    public const float PanHome = 0.4f;

    async Step hidefry()
    {
        stoveButton.Hide();
        await Wait.Seconds(5);
        // The looping pour is stopped with its stream, as above.
        Level.waterSound.Stop();
        FryPan["stream"].Hide();
        // The emptied pan rights itself on its way back to the burner: righted first where it poured, it hung in the air.
        // It is set straight down, quick to start and gentle to land: a slow even glide down from where it poured held it in the air.
        FryPan.RotateTo(0, PanHome);
        FryPan.MoveTo(Stove.Ring, PanHome, Ease.InOutQuad, local: true);
        await Wait.Seconds(2);
        Stove.Node.StopTweens();
        Stove.Node.SlideTo((2, -10));
        bowl.SlideTo((0, -4.46f));
        // The arrow stands where the stove was, so it waits for the stove to have gone.
        await Wait.Seconds(StoveGone);
        ArrowNext.Show();
        Level.Say(Sounds.Voice.Common.TapArrow);
    }

    public void ClickNext()
    {
        ArrowNext.Hide();
        MachineParent.SlideTo((-10, 5.65f), 1);
        bowl.HandOver();
        Trip.bgBack.SlideTo((Kitchen.FridgeSide, 0.06f), 2.5f);
        bowl.Pulsing = true;
        Ask(bowl, Trip.fridge, Sounds.Voice.Level4n.BowlInFridge);
    }

    static readonly Vec2 FridgeShelf = (0, -0.2f);

    public void FridgeCollider(Node obj, Node collision)
    {
        obj.Seize();
        guide.Rest();
        // The bowl goes onto the fridge's middle shelf, where the child sees it stand before the door shuts, rather than to the
        // fridge's own place taken as the bowl's: with the kitchen turned to the fridge, that lies off the fridge, by its foot.
        var shelf = collision.Trigger.Centre + FridgeShelf;
        obj.SlideTo(obj.Parent?.ToLocal(shelf) ?? shelf);
        StartRoutine(ShowDoor(obj));
    }

    /// <summary>How long the bowl is seen standing on its shelf before the door shuts on it.</summary>
    internal const float SeenOnShelf = 0.9f;

    /// <summary>How long the shut fridge is seen to chill the bowl, its door frosting over, before the way back is offered.</summary>
    internal const float Chills = 1.6f;

    Node DoorFrost => FridgeDoor["frost"];

    async Step ShowDoor(Node obj)
    {
        // The door shuts once the bowl has been seen to stand on the shelf, not as it arrives there: shut at once, the bowl seemed to
        // vanish, and a child back in the kitchen looked for it.
        await Wait.Seconds(SeenOnShelf);
        FridgeDoor.Show();
        FridgeDoor.Get<AudioSource>().Play();
        Trip.fridge.Hide();
        obj.Hide();
        Level.dragSound.Play();
        foreach (var layer in Level.bowlItems) layer.Whole.Alpha = 0;
        Girl.Show();
        SecondBowl = true;
        PourInto(Batter.Surface);
        // The fridge is seen to work before the way back comes: its door frosts over with a puff of cold. With the arrow there at
        // once, nothing showed that the bowl was being chilled.
        DoorFrost.Renderer.Alpha = 0;
        FridgeDoor.ValueTo(0, 1, Chills, alpha => DoorFrost.Renderer.Alpha = alpha);
        await Wait.Seconds(Chills);
        DoorFrost.Renderer.Alpha = 1;
        BackArrow.Show();
        Level.Say(Sounds.Voice.Level4n.TapBack);
    }
}
