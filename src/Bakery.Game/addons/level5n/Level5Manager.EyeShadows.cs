namespace Bakery.Game;

// The make-up box's last visit: three eye shadows are dropped into their pans and set in the palette, the lid is iced from two
// trays, and the pans go onto the box.
public sealed partial class Level5Manager
{
    const float PanFull = 0.97f, PanOnPalette = 0.65f;

    /// <summary>How long a pan still on its way into the box takes to settle there once the box goes to be decorated.</summary>
    const float PanSettles = 0.4f;

    // While the pans are set, the box and its plate stand whole inside the left edge, and the case beside them as far right as keeps
    // its right-hand well in view: further left, the plate ran off the screen's edge.
    static readonly Vec2 PipettesIn = (0.31f, 4.4f), UnderPipette = (0, -2), PanFilled = (-1.56f, 0.28f),
        PalletIn = (1.83f, 0), PalletOut = (7, 0), PalletBack = (1.92f, 0), TrayIn = (1.69f, -3.45f), Bowl2In = (-1.13f, -4.16f),
        CakeAway = (-7, -3), CakeBack = (-1.2f, -3.94f);

    static readonly Vec3 PanOnCake = (0.21f, 0.2f, 0.21f);

    /// <summary>The palette's slots, in its own space, in the order in which the pans are set.</summary>
    internal static readonly Vec2[] PanSlots = [(1.62f, 0.17f), (0, 0.16f), (-1.49f, 0.16f)];

    /// <summary>Where each pan goes on the cake, in its space, in the order in which they are laid.</summary>
    internal static readonly Vec2[] EyePlaces = [(-1.36f, 1.15f), (-0.85f, 0.9299999f), (-0.3359999f, 0.7109999f)];

    /// <summary>The pan under the pipettes, lifted out of <see cref="shadows"/> by the scene: its tint follows the drops.</summary>
    public Action<Node, Node, float> FillPan { get => Given(field); init; }

    /// <summary>The cake as it is decorated and eaten; the finished box moves into <see cref="Deco"/>.</summary>
    public Node BoxCake { get => Given(field); init; }

    HoldToFill shadowFill => field ??= new HoldToFill
    {
        Step = 0.02f,
        IsFull = () => statusSlider.Value >= PanFull,
        Pouring = (pipette, on) =>
        {
            pipette[1].Get<RotateHelper>().Enabled = on;
            pipette[2].Active = on;
            if (!on) pipette[1].LocalAngle = 20;
        },
        Sound = Level.waterSound,
        Gauge = shadowBar,
    };

    readonly HoldGauge shadowBar = stage.Level.HoldGauge;

    /// <summary>
    /// The height of the bar of a dropper's pour, just over the droppers' bulbs, where the hand that shows the hold fills its own: the
    /// hand's bar over the rack and the top row's bar filling at once read as two controls.
    /// </summary>
    const float DropperBar = 3.95f;

    /// <summary>The bar stands over the dropper that is pressed, as the rack stands once it has come in.</summary>
    Vec2 BarOver(Node dropper) => (PipettesIn.X + dropper.LocalPosition.X * pipParent.LocalScale.X, DropperBar);

    Node? pouring;

    // The pans in the order in which they were set in the box.
    readonly List<Node> pansSet = [];

    partial void ShowEyeShadow()
    {
        // The hand presses the dropper of the pan that waits, one along the rack each time, not always the first.
        if (shadowCounter < shadows.Length)
            piphand.LocalPosition = ((pipParent[$"pipette{shadowCounter + 1}"].LocalPosition.X - pipParent["pipette1"].LocalPosition.X) * pipParent.LocalScale.X, 0, 0);
        // The hand waits for the rack to come down into place: shown at once, it pressed the empty air under the banner while the
        // droppers were still sliding in, cut off by the top of the screen.
        bool arriving = pipParent.LocalPosition.XY != PipettesIn;
        piphand.Active = !arriving;
        pipParent.Show();
        pipParent.SlideTo(PipettesIn, RackComes);
        if (shadowCounter < shadows.Length)
        {
            shadowFill.GaugePlace = BarOver(pipParent[$"pipette{shadowCounter + 1}"]);
            if (arriving) StartRoutine(RackHandOnceIn());
            else shadowFill.HintFromBar(piphand);
            // The chef stands behind the counter and watches the eye shadows filled in front of her.
            Chef.Duck(false);
            // The pan waits under the dropper that the hand squeezes, where its drops fall: waiting beside the rack, it was still on
            // its way under the dropper as the first drops fell beside it.
            var dropper = pipParent[$"pipette{shadowCounter + 1}"];
            shadows[shadowCounter].SlideTo(PipettesIn + dropper.LocalPosition.XY * pipParent.LocalScale.X + UnderPipette);
            Level.Say(Sounds.Voice.Level6n.SqueezeDropper);
        }
        statusSlider.Value = 0;
        shadowFill.IsOpen = shadowCounter < shadows.Length;
    }

    const float RackComes = 0.5f;

    async Step RackHandOnceIn()
    {
        await Wait.Seconds(RackComes);
        if (!shadowFill.IsOpen || shadowFill.isPressed) return;
        piphand.Show();
        shadowFill.HintFromBar(piphand);
    }

    /// <summary>A pipette is pressed: the pan comes under it, and the colour drips in for as long as it is held.</summary>
    public void startChoclte(Node obj)
    {
        // The bar fills over the dropper under the child's finger, which need not be the one that the hand showed.
        if (shadowFill.IsOpen && !shadowFill.isPressed) shadowFill.GaugePlace = BarOver(obj);
        if (!shadowFill.Press(obj)) return;
        piphand.Hide();
        var pan = shadows[shadowCounter];
        pan.StopTweens();
        pan.SlideTo(obj.Position.XY + UnderPipette, 1);
        pouring = obj;
        // The drops fill the pan in the held dropper's colour: a pan that stayed empty under them showed no result of the hold.
        StartRoutine(PanColours(pan, obj));
    }

    public void StopChoclate(Node obj)
    {
        pouring = null;
        if (!shadowFill.Release(obj))
        {
            // Let go before the pan is full: the hand shows the dropper again, to be held until it is.
            piphand.Active = shadowFill.IsOpen;
            if (piphand.Active) shadowFill.HintFromBar(piphand);
            return;
        }
        // The droppers stay shut until the next pan comes: pressed again, one pulled the full pan back under it, off the hand's drag.
        FullScreenEffect.Play();
        Level.completion.Play();
        var pan = shadows[shadowCounter];
        pan.SlideTo(PanFilled, 1);
        Pallet.SlideTo(PalletIn, 1);
        // The hand carries a faint copy of the pan from where it comes to rest to the palette, so that the drag reads from the pan.
        // The pan is still under its dropper: the copy is placed as the pan will lie when it has slid to its rest. It lets go over
        // the well that this pan is set in, not the palette's middle: a pan let go over the left well went to the right one, its own.
        leftToRightHand2.DragTo(pan, EyeShadowProps.Counter + PalletIn + PanSlots[shadowCounter] * Pallet.LocalScale.X, grab: EyeShadowProps.PanHandFrom);
        leftToRightHand2.Carrying(pan, EyeShadowProps.PanHandFrom + (pan.Position.XY - (EyeShadowProps.Counter + PanFilled)));
        pan.Arm();
        pan.Pulsing = true;
        Level.Say(Sounds.Voice.Level6n.SetInPalette);
    }

    /// <summary>A filled pan is set in the palette.</summary>
    public void ShadowCollider(Node obj, Node collision)
    {
        // Only the pan of this turn is set: the eye parts share its tag, and after the third pan there is no slot left.
        if (shadowCounter >= shadows.Length || obj != shadows[shadowCounter]) return;
        leftToRightHand2.Hide();
        obj.Seize();
        obj.Pulsing = false;
        obj.SetParent(collision);
        obj.SlideTo(PanSlots[shadowCounter], 1);
        // The pan settles into its slot as it arrives, and the palette stays a moment filled before it slides away, the last one too:
        // gone at once, or while its pan was still growing into it, a child never saw where her eye shadow had gone.
        obj.GrowTo(PanOnPalette, 1);
        Level.itemDropSound2.Play();
        shadowCounter++;
        StartRoutine(hidePallet());
    }

    /// <summary>Called by the doll cake's recipe each time a chilled layer is laid on the lid.</summary>
    public void showSecondTray()
    {
        tray1.Hide();
        if (!showDec)
        {
            Level.SecondBowl.tray2 = tray2;
            Level.Chilling.Serve(tray2);
            pipParent.Hide();
            tray2.Show();
            tray2.SlideTo(TrayIn, 1);
            Bowl2.SlideTo(Bowl2In, 1);
            Bowl2.Get<level1DragTool>().isStop = false;
            Bowl2.Arm();
            Level.dollCake.SlideTo(CakeAway, 1);
            showDec = true;
            Ask(Bowl2, tray2, Sounds.Voice.Making.PourOnTray);
            return;
        }
        tray2.Hide();
        FullScreenEffect.Play();
        // She watches the pans set on the box from behind it: ducked, the kitchen stood empty through the step.
        Chef.Duck(false);
        Level.dollCake.SlideTo(CakeBack, 1);
        Pallet.SlideTo(PalletBack, 1);
        Pallet.Disarm();
        foreach (var part in Pallet.Children)
        {
            part.Arm();
            // About the size that it is set in the palette at, not the larger one that it was filled at: pulsing up to that, the pans
            // overlapped one another and the last ran off the screen's edge.
            if (part.TryGet<ScaleHelper2>() is { } pulse) pulse.FinalScale = part.LocalScale * 1.08f;
            part.Pulsing = true;
            part.Relay.isStop = false;
        }
        Level.dollCake.Arm();
        partCounter = 0;
        // The hand lets go where the next pan is seen to settle, on the box's top: led to the middle of the cake's touch area, it
        // carried the pan to the lid, while the pans came to rest in the box below it.
        Ask(NextPanWay, Sounds.Voice.Level6n.PansOnBox, carried: NextPan()?["picture"]);
        PanTurn();
    }

    /// <summary>The pan to set next pulses and those after it wait dimmed, so that the one the hand carries stands out.</summary>
    void PanTurn() => Turns.Give([.. Pallet.Children.Where(static pan => pan.Tag == "circle4")], NextPan());

    // The pan nearest the box, so that the way to it is short and the whole glove is seen along it.
    internal Node? NextPan()
    {
        Node? next = null;
        foreach (var pan in Pallet.Children)
            if (CanTake(pan) && (next is null || pan.Position.X < next.Position.X)) next = pan;
        return next;
    }

    // Made once: the hand's way is read in every frame.
    Func<(Vec3 From, Vec3 To)?> NextPanWay => field ??= () =>
    {
        if (partCounter >= EyePlaces.Length || NextPan() is not { } pan) return null;
        var to = Level.dollCake.ToWorld(EyeShadowProps.SeenOnTop[partCounter]);
        return (pan.Trigger.Centre, to);
    };

    static bool CanTake(Node pan) => pan.Tag == "circle4" && pan.Trigger.IsLive && !pan.Relay.isStop;

    /// <summary>A pan from the palette is set in the box.</summary>
    public void ShowEye(Node obj, Node collision)
    {
        // A fourth contact finds no place left in the box.
        if (partCounter >= EyePlaces.Length) return;
        obj.Seize();
        obj.Pulsing = false;
        // A pan taken out of its turn is set whole too: it stayed dimmed on the box, a grey hollow among the colours.
        obj.InTurn = Turn.Free;
        obj.SetParent(collision);
        obj.StopTweens();
        obj.SlideTo(EyePlaces[partCounter], 1);
        pansSet.Add(obj);
        partCounter++;
        obj.ScaleTo(PanOnCake, 0.5f, Ease.Linear);
        Level.itemDropSound2.Play();
        if (partCounter < EyePlaces.Length)
        {
            // The hand's faint copy is of the pan that it now carries.
            guide.Point(NextPanWay, null, NextPan()?["picture"]);
            PanTurn();
            return;
        }
        guide.Rest();
        Level.completion.Play();
        ShowDecorationn();
    }

    public void ShowDecorationn()
    {
        Pallet.Hide();
        // She stays down behind the counter: the box on its stand and the right-hand rail fill her place.
        Chef.Duck(true);
        // The box is decorated on the make-up box's own wooden stand, which comes in under it as it goes to be decorated.
        var under = Level.decoration.stand;
        var standHome = under.LocalPosition.XY;
        under.LocalPosition = standHome + (Level.dollCake.Position.XY - Deco.Position.XY);
        under.Show();
        under.SlideTo(standHome);
        StartRoutine(Level.decGridCome());
        FullScreenEffect.Play();
        // The box that was made is the one that is decorated: its picture, with the eye shadows set in it, moves to where it is decorated.
        // A pan still on its way to its place goes on there, in the box's space, rather than jumping.
        float toBox = Level.dollCake.WorldScale.X / BoxCake.WorldScale.X;
        for (int i = 0; i < pansSet.Count; i++)
        {
            var pan = pansSet[i];
            var place = BoxCake.ToLocal(Level.dollCake.ToWorld(EyePlaces[i])) ?? EyePlaces[i];
            pan.StopTweens();
            pan.SetParent(BoxCake);
            pan.SlideTo(place, PanSettles);
            pan.ScaleTo(PanOnCake * toBox, PanSettles, Ease.Linear);
        }
        var (boxAt, scale) = (BoxCake.LocalPosition, BoxCake.LocalScale);
        var (stand, size) = (Deco.LocalPosition.XY, Deco.Scale);
        (Deco.Position, Deco.LocalScale) = (Level.dollCake.Position, Level.dollCake.LocalScale);
        BoxCake.SetParent(Deco);
        (BoxCake.LocalPosition, BoxCake.LocalScale, BoxCake.LocalAngle) = (boxAt, scale, 0);
        Deco.Show();
        Deco.SlideTo(stand);
        Deco.GrowTo(size, 0.5f);
        Level.dollCake.Hide();
        Level.dollCake.Position = CakeAway;
        tray1.Hide();
        tray2.Hide();
    }

    // The pan takes on the colour as the bar fills.
    async Step PanColours(Node pan, Node pipette)
    {
        while (pouring == pipette)
        {
            FillPan(pan, pipette, statusSlider.Value);
            await Wait.Frame;
        }
    }

    async Step hidePallet()
    {
        await Wait.Seconds(2);
        ShowEyeShadow();
        Pallet.SlideTo(PalletOut, 0.5f);
        if (shadowCounter < shadows.Length) return;
        pipParent.Hide();
        Chef.Duck(false);
        tray1.SlideTo(TrayIn, 1);
        Bowl2.SlideTo(Bowl2In, 1);
        Bowl2.Arm();
        piphand.Hide();
        guide.Rest();
        // The mixture is shown whole but keeps its colour: set white, the icing that the child coloured would come out plain.
        Level.SecondBowl.bowlItems2[^1].Whole.Alpha = 1;
        Ask(Bowl2, tray1, Sounds.Voice.Making.PourOnTray);
    }
}
