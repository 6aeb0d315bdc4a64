namespace Bakery.Game;

sealed partial class BakeScene
{
    const float RunSeconds = 5;

    static readonly Vec2 ItemAt = (-190, -490);

    void Mixer()
    {
        const float BowlScale = 0.6f;
        var station = frame.Station("mixer", Sounds.Voice.Bake.Mixer, slides: true);
        var (heap, swirl) = (CocoaHeap(), new UiNode("swirl", Art.School.Bake.CocoaSwirl, active: false));
        var splashes = Running(Effects.Splashes(Batter, width: 1.2f), at: (0, 60));
        var beater = new UiNode("beater", Art.School.Bake.Beater, at: (0, 160), size: (130, 250));
        beater.Add(new Animator(new Clip("spin", loop: true).Stretch("", (0, 1, 1), (0.07f, 0.3f, 1), (0.14f, 1, 1))) { Enabled = false });
        var inPlace = BatterBowl("mixerBowl", heap, swirl, beater, splashes);
        (inPlace.LocalPosition, inPlace.Scale, inPlace.Active, splashes.Active) = ((-66, -92), BowlScale, false, false);

        var idleBeater = new UiNode("beater", Art.School.Bake.Beater, at: (-66, 4), size: (78, 150));
        var button = Switch(at: (152, -60));
        var mixer = station.Add(new UiNode("standMixer", Art.School.Bake.StandMixer, at: (112, -40))
        {
            idleBeater, inPlace.WhenShown(idleBeater.Hide), button,
        });
        var (item, ghost) = Carried(station, () => BatterBowl("batterBowl", CocoaHeap()), BowlScale);
        var setup = new StoveSetup
        {
            runObj = ghost, dragObj = item, targetObj = inPlace, btn = button, mixerP = mixer, mixerItems = [heap, swirl],
            soundIndex = AudioManager.NumberOf(Sounds.Effects.Mixer), Steps = [[frame.Next]],
        };
        Install(setup, station, setup.EndDrag, setup.MixerControl, running: on => splashes.Active = beater.Animator.Enabled = on);
    }

    void Fry()
    {
        const float StoveScale = 1.3f;
        var station = frame.Station("fry", Sounds.Voice.Bake.Pan, slides: true);
        var inPlace = Pan("hotPan");
        // On the heat the pan turns its handle to the right, away from where she stands, so that she keeps her size and the
        // handle never lies across her.
        (inPlace.LocalPosition, inPlace.LocalScale, inPlace.Active) = ((-8, 112), (-1, 1, 1), false);
        var (flames, steam) = (new UiNode("flames", Art.Appliances.StoveFlames, at: (0, 46), scale: 1.1f), Running(Effects.Steam(), at: (0, 130)));
        var heat = new UiNode("heat", active: false) { flames.With(ScaleHelper2.Pulse(1.1f, enabled: true)) };
        var button = Switch(at: (106, -48), scale: 0.66f);
        steam.Hide();
        // A little left and smaller than the other appliances, so that the pan's handle ends inside the right edge.
        var stove = station.Add(new UiNode("stove", Art.Appliances.Stove, at: (76, -200), scale: StoveScale) { heat, inPlace, steam, button });

        var plate = station.Add(new UiNode("served", at: (200, -510), scale: 0.7f) { Stack(0) });
        var (item, ghost) = Carried(station, () => Pan("pan"), scale: 1.1f, at: (-100, -490));
        frame.Grounded(item, width: 260, drop: 66);
        var setup = new StoveSetup
        {
            runObj = ghost, dragObj = item, targetObj = inPlace, btn = button, fryP = heat, soundIndex = AudioManager.NumberOf(Sounds.Effects.Sizzle),
        };
        var (raw, poof) = (inPlace["batter"], Effects.Poof(size: 1.5f));
        // Where the batter lies in the pan, in the station's space: the pancake leaves and lands there, not beside it on the rim.
        Vec3 inPan = stove.LocalPosition.XY + (inPlace.LocalPosition.XY + raw.LocalPosition.XY.Times((inPlace.LocalScale.X, 1))) * StoveScale;
        var cooking = raw.Add(new UiNode("cooking", Art.School.Bake.BatterCooking, size: (176, 62)));
        cooking.SetRenderAlpha(0);
        Install(setup, station, setup.EndDrag, setup.StoveControl, running: on =>
        {
            steam.Active = on;
            if (on) cooking.FadeTo(0, 1, RunSeconds);
        });

        station.Add(poof.Node);
        var firstFlip = Flip(station, raw, plate, inPan, level: 0,
            () => poof.PlayAt(inPlace), inPlace.Hide, () => cooking.SetRenderAlpha(0), raw.Show, setup.EnableDragObj,
            () => frame.Say(Sounds.Voice.Bake.Again));
        // The second pancake too waits for the child's swipe: it somersaulted onto the plate by itself as the stove went off.
        var secondFlip = Flip(station, raw, plate, inPan, level: 1, frame.Next);
        setup.Steps = [[AskForFlip(station, inPlace, firstFlip).Show], [AskForFlip(station, inPlace, secondFlip).Show]];
    }

    /// <summary>The arrow that asks for a swipe over the pan, and the glove that shows it; the swipe sets the flip going.</summary>
    Node AskForFlip(Node station, Node inPlace, Node flipping)
    {
        var swipe = station.Add(new UiNode("swipe", Art.School.Bake.SwipeArrow, at: (112, 150), active: false).Popping());
        EventList flip = [swipe.Hide, frame.Hand.ForgetHand, flipping.Show];
        swipe.Add(new SwipeControl
        {
            Up = true, Down = true, Left = true, Right = true, SwipeUp = flip, SwipeDown = flip, SwipeLeft = flip, SwipeRight = flip,
        });
        var tip = swipe.Add(new UiNode("tip", at: (40, 100)));
        return station.Add(Later(0.4f, () => frame.Hand.ShowWay(inPlace, tip, () => frame.Say(Sounds.Voice.Bake.Flip)), swipe.Show));
    }

    /// <summary>A pancake that, when shown, somersaults out of the pan and onto the plate.</summary>
    Node Flip(Node station, Node raw, Node plate, Vec3 inPan, int level, params Action[] then)
    {
        var landed = plate.Add(Pancake(level));
        landed.Hide();
        var flying = station.Add(new UiNode("flip", Art.School.Bake.PancakeRaw, scale: 0.8f, active: false));
        var events = flying.Add(new ObjAnimControl { NextStep = [[flying.Hide, landed.Show, () => frame.Reveal.PlayAt(landed), .. then]] });
        return flying.WhenShown(raw.Hide).Playing(new Clip("flip")
            .Move("", (0, inPan), (0.5f, inPan + (0, 366), Ease.OutQuad), (1, inPan, Ease.InQuad), (1.4f, inPan),
                (1.7f, inPan + (70, 76), Ease.OutQuad), (2.1f, 200, -490, Ease.InQuad))
            .Stretch("", (0, 0.8f, 0.8f), (0.25f, 0.9f, -1.6f), (0.5f, 1, 0), (0.75f, 0.9f, 1.6f), (1, 0.8f, 0.8f), (2.1f, 0.7f, 0.7f))
            // On its way to the plate it tumbles over once, so that it is seen to fly past the stove: falling flat, it was seen
            // lying on the stove's face.
            .Turn("", (1.4f, 0), (1.7f, -90, Ease.OutQuad), (2.1f, -360, Ease.InQuad))
            .Swap("", 0.5f, Art.School.Bake.Pancake)
            .Event(0, () => events.PlaySound(AudioManager.NumberOf(Sounds.Effects.Boing)))
            .Event(1, () => events.PlaySound(AudioManager.NumberOf(Sounds.Effects.Plop)))
            .Event(2.1f, events.GotoNextStep));
    }

    void Blend()
    {
        const float BlenderScale = 1.35f;
        var station = frame.Station("blend", Sounds.Voice.Bake.Cap, slides: true);
        Vec2[] heap = [(-26, -14), (30, 8), (-18, 62)];
        Node[] berries = [.. heap.Select((at, i) => new UiNode("berry", Art.Ingredients.Strawberry, at, scale: 0.62f, angle: 50 * i - 30))];
        var sauce = new UiNode("sauce", Art.Appliances.JuicerFill, at: (0, -56), tint: Sauce, active: false);
        var inPlace = new UiNode("blenderLid", Art.Appliances.JuicerLid, at: (0, 152), active: false);
        var button = Switch(at: (0, -196), scale: 0.68f);
        var blender = station.Add(new UiNode("blender", Art.Appliances.JuicerBack, at: (175, -80), scale: BlenderScale)
        {
            berries, sauce, new UiNode("front", Art.Appliances.JuicerFront), new UiNode("motor", Art.Appliances.JuicerMotor), inPlace, button,
        });
        var (item, ghost) = Carried(station, () => new UiNode("cap", Art.Appliances.JuicerLid), BlenderScale);
        frame.Grounded(item);
        var control = new DragControl
        {
            arrowFromLeft = true,
            runObj = ghost, dragObj = item, targetObj = inPlace, btn = button, mixerP = blender, mixerItems = [.. berries, sauce],
            Steps = [[frame.Next]],
        };
        foreach (var berry in berries) berry.Add(new Rotate { speed = 24, Enabled = false });
        Install(control, station, control.EndDragCap, control.MixerControl,
            running: on => Array.ForEach(berries, berry => berry.Get<Rotate>().Enabled = on));
    }

    /// <summary>Binds an appliance's item and switch, and has the chef say when to press it.</summary>
    void Install(ApplianceStep step, Node station, Action drop, Action press, Action<bool> running)
    {
        (step.progress, step.btnsprs) = (frame.Bar, [Art.School.Bake.SwitchOff, Art.School.Bake.SwitchOn, Art.School.Bake.SwitchStop]);
        var timer = step.btn!.Add(new UiNode("timer", Art.School.Bake.SwitchTimer, active: false));
        (timer.Image.FillFrom, timer.Image.FillAmount, step.timer) = (FillFrom.Clockwise, 0, timer);
        station.Add(frame.Wire(step));
        station.Add(MyMoveControl.Beat(0, step.EnableDragObj));
        step.dragObj.Dragged(step.BeginDragRunObj, step.DragRunObj, drop);
        step.targetObj.WhenShown(() => frame.Say(Sounds.Voice.Common.SwitchOn), () => frame.Reveal.PlayAt(step.targetObj));

        // The switch answers as the finger goes down, as a real one clicks: answered only at the let-go, a child who held it saw
        // nothing change and thought it dead. A switch that is not yet on offer takes no presses, as its group blocks them.
        bool on = false;
        step.btn!.Add(new PressEvents
        {
            Down =
            [
                () =>
                {
                    press();
                    running(on = !on);
                    if (on) step.Invoke(() => frame.Say(Sounds.Voice.Common.SwitchOff), RunSeconds);
                },
            ],
        });
    }

    /// <summary>An item of several layers, and a ghost of its own to match. Both pop to scale 1, so their parents give the size.</summary>
    (Node Item, Node Ghost) Carried(Node station, Func<Node> build, float scale, Vec2? at = null)
    {
        var (item, ghost) = (build(), build());
        (item.Active, ghost.Active, ghost.Name) = (false, false, "ghost");
        station.Add(new UiNode("home", at: at ?? ItemAt, scale: scale) { item });
        frame.DragLayer.Add(new UiNode("carried", scale: scale) { ghost });
        return (item, ghost);
    }

    static UiNode Switch(Vec2 at, float scale = 0.92f)
    {
        var button = new UiNode("switch", Art.School.Bake.SwitchOff, at, scale: scale);
        button.EnableDrag(false);
        return button;
    }

    static UiNode CocoaHeap() => new UiNode("cocoa", Art.Bowl.Powder, CocoaAt, tint: Cocoa);

    static UiNode BatterBowl(string name, params Node[] onTop) => new UiNode(name, Art.Bowl.Back)
    {
        new UiNode("batter", Art.Bowl.Smooth, tint: Batter), onTop, new UiNode("front", Art.Bowl.Front),
    };

    static UiNode Pan(string name) => new UiNode(name, Art.Appliances.PanBack)
    {
        new UiNode("batter", Art.School.Bake.PancakeRaw, at: (0, -4), size: (176, 62)),
        new UiNode("front", Art.Appliances.PanFront),
    };
}
