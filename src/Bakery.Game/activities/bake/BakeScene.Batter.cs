/*
 * Runs the batter-making part of the bake scene, from the butter to the cocoa. The bowl and its
 * layers are fields shared by all these steps; the layers start hidden, and SetOutBowl stacks them
 * once on the stage. Each step then makes its own station, wires a drag or tap control to a tool,
 * and reveals a layer as the tool does its work. Pour and Mix build the controls that the longer
 * steps share, while Show and Stirring build what moves over the bowl meanwhile. A step ends by
 * calling frame.Next from its completion list.
 */
namespace Bakery.Game;

// The bowl stays on the stage, and each station adds a layer to it.
sealed partial class BakeScene
{
    /// <summary>
    /// PourSeconds times both the control in Pour and the rising layer in Show, so the two end
    /// together. SauceToPour has a shorter constant of the same name, which hides this one there.
    /// </summary>
    const float BowlReach = 2, PourSeconds = 2, MixSeconds = 3;

    /// <summary>
    /// CocoaAt is measured inside the bowl, and the mixer's bowls use it too, so that the heap
    /// keeps its place. The others are places on the counter.
    /// </summary>
    static readonly Vec2 BowlAt = (66, -186), ToolAt = (-205, -450), LongToolAt = (-130, -500), CocoaAt = (-58, 80);

    /// <summary>
    /// Carries the mat and the bowl together, so that moving this one node clears both away.
    /// </summary>
    readonly Node place = new UiNode("place", at: BowlAt);
    readonly Node bowl = new UiNode("bowl", Art.Bowl.Back, scale: 0.95f);

    // The milk is tinted a creamy white: as white as the flour round which it lies it was not seen to come, and tinted cool it
    // was taken for the glass of the bowl.
    readonly Node milk = Layer("milk", Art.Bowl.Milk, Color.Hex(0xFFEFCF)), flour = Layer("flour", Art.Bowl.Flour), egg = Layer("egg", Art.Bowl.Egg);
    /// <summary>
    /// Lies off centre at its own size and angle, so it is not made by Layer, but it starts hidden
    /// just the same.
    /// </summary>
    readonly Node butter = new UiNode("butterPat", Art.School.Bake.ButterPat, at: (84, -62), size: (126, 80), angle: 12, active: false);
    readonly Node sugar = Layer("sugar", Art.Bowl.Sugar), cocoa = Layer("cocoa", Art.Bowl.Powder, Cocoa);
    readonly Node lumpy = Layer("lumpy", Art.Bowl.Lumpy, Batter), smooth = Layer("smooth", Art.Bowl.Smooth, Batter);

    /// <summary>Holds what pours and stirs: in front of the food, behind the glass.</summary>
    readonly Node inside = new UiNode("inside");

    /// <summary>
    /// Static because field initialisers call it, and these cannot use the instance.
    /// </summary>
    static UiNode Layer(string name, Sprite sprite, Color? tint = null) => new UiNode(name, sprite, tint: tint, active: false);

    void SetOutBowl()
    {
        cocoa.LocalPosition = CocoaAt;
        // Later children are drawn over earlier ones: the batters cover the raw food, the cocoa
        // lies on the batter, and the glass front must stay last.
        bowl.Add([flour, milk, sugar, egg, butter, lumpy, smooth, cocoa, inside, new UiNode("front", Art.Bowl.Front)]);
        frame.Stage.Add(place.With(new UiNode("mat", Art.Kitchen.Placemat, at: (0, -120), scale: 0.8f)).With(bowl));
    }

    /// <summary>
    /// The recipe popup comes first; its start button brings out the butter dish.
    /// </summary>
    void Butter()
    {
        var station = frame.Station("butter", Sounds.Voice.Bake.Pancakes);
        var tool = new UiNode("butterDish", Art.Ingredients.Butter, at: (0, 26), scale: 1.1f);
        // Disabled until the step, which gets the tool as its animator, sets it swaying. The first
        // and last angles match, so the loop has no jump.
        tool.Add(new Animator(new Clip("sway", loop: true).Turn("", (0, -6), (0.3f, 6), (0.6f, -6))) { Enabled = false });
        var step = frame.Wire(new DragToolSingleSetup
        {
            endObj = butter.Popping(from: 1.5f), hitValue = BowlReach, toolHit = tool.Add(new UiNode("tip", at: (0, 20))),
            dragSpr = Art.School.Bake.ButterPat, animator = tool, dragParent = frame.DragLayer, startPos = Wing(station),
            defaultStart = true, isFirstMove = true, isLastMove = true, isLastHide = true, OnComplete = [frame.Next],
        });
        station.Add(Tray(tool.UsedBy(step)));

        // The handler reads myPopup, which is set only below, since the popup needs this button
        // first. That holds because the handler runs on a press, not here.
        var start = Buttons.Round("start", Art.Icons.Play, at: (0, -200), Buttons.Medium, () =>
        {
            step.myPopup!.Hide();
            step.ShowTool();
            frame.Say(Sounds.Voice.Common.AddButter);
        });
        step.myPopup = frame.Popups.Add(Panels.Popup("recipe", "Pancakes",
            new UiNode("dish", at: (0, -40)) { Dish() }, start, SchoolProps.TapHand((30, -230))));
    }

    void Flour()
    {
        var station = frame.Station("flour", Sounds.Voice.Common.PourFlour);
        var puff = Effects.Poof(size: 1.3f);
        inside.Add(puff.Node);
        // The puff, the sparkle and the sound hang on the flour layer being shown, so whatever
        // shows it sets them off.
        var step = frame.Wire(new DragToolControl
        {
            endObj = flour.Popping(from: 0.3f).WhenShown(puff.Play, () => frame.Reveal.PlayAt(bowl), () => frame.Play(Sounds.Effects.Poof)),
            hitValue = BowlReach, startRotateZ = -35, startPos = frame.Right, isDrop = true,
            defaultStart = true, isLastMove = true, isLastHide = true, OnComplete = [frame.Next],
        });

        // The emptied bag flies off from where its parent stands: above the bowl.
        var above = BowlAt + (60, 260);
        // Subtracting the parent's place leaves the bag at ToolAt: above is (126, 74), so the bag
        // sits at (-331, -524) within it, and the two add up to (-205, -450).
        var bag = frame.Grounded(new UiNode("flourBag", Art.Ingredients.FlourBag, ToolAt - above, scale: 0.75f));
        station.Add(new UiNode("aboveBowl", at: above) { bag.UsedBy(step) });
    }

    void Egg()
    {
        var station = frame.Station("egg", Sounds.Voice.Bake.Egg);
        var shell = station.Add(new UiNode("wholeEgg", Art.Ingredients.Egg, BowlAt + (-10, 270), scale: 1.25f));
        var yolk = inside.Add(new UiNode("yolk", Art.Ingredients.Yolk, active: false));
        // Starts about where the shell hangs and vanishes at 0.5 seconds, just as the beat below
        // shows the egg layer. Change both times together.
        yolk.Playing(new Clip("fall").Move("", (0, -10, 270), (0.5f, -76, 0, Ease.InQuad)).Hide("", 0.5f));
        // The beat is built and added now; only its Show waits for the last crack. Its half second
        // lets the yolk land before the station moves on.
        var crack = shell.Add(frame.Wire(new MyClickControl
        {
            sprs = [Art.School.Bake.EggChipped, Art.School.Bake.EggCracked, Art.School.Bake.EggOpen], defaultStart = true,
            OnComplete = [frame.Hand.ForgetHand, yolk.Show, station.Add(Later(0.5f, egg.Show, () => frame.Play(Sounds.Effects.Plop), frame.Next)).Show],
        }));
        egg.WhenShown(() => frame.Reveal.PlayAt(bowl), () => shell.ScaleTo(0, 0.5f, Ease.InBack, delay: 0.4f));
        // The glove taps the egg, and taps it again as soon as a crack is made, until it opens: a child who saw one crack took the
        // egg for done and waited.
        shell.WhenShown(() => frame.Hand.ShowTap(shell));
        // Each tap advances the crack, then sounds, shakes the shell and asks the hint to return
        // soon. With no hint on the hand, the last action does nothing.
        shell.Add(new Button(crack.MyClick, () => frame.Play(Sounds.Effects.EggCrack), () => shell.PunchRotation(14, 0.6f),
            () => frame.Hand.TryGet<WayHint>()?.Soon()));
    }

    void Milk()
    {
        var station = frame.Station("milk", Sounds.Voice.Common.PourMilk);
        var pouring = Show(milk, new UiNode("stream", Art.Ingredients.MilkStream, at: (-10, 140)),
            new UiNode("jug", Art.Ingredients.MilkJug, at: (160, 310), scale: 0.75f, angle: 55).Playing(Rock(55, 4)));
        // Pour leaves OnComplete to its caller, and the shrinking jug below needs the step itself,
        // so the list is filled in afterwards.
        var step = Pour(pouring, Sounds.Effects.PourMilk);
        step.finalSpr = Art.Ingredients.MilkJug;
        station.Add(frame.Grounded(new UiNode("milkJug", Art.Ingredients.MilkJug, ToolAt, scale: 0.75f)).UsedBy(step));
        step.OnComplete = [frame.Next, () => step.Node.ScaleTo(0, 0.5f, Ease.InBack, delay: 0.6f)];
    }

    /// <summary>
    /// Unlike the milk jug, the jar rides in on a tray from the wing, and so takes the first and
    /// last moves as the butter does.
    /// </summary>
    void Sugar()
    {
        var station = frame.Station("sugar", Sounds.Voice.Common.PourSugar);
        var pouring = Show(sugar, Running(Effects.Powder(Color.White, fall: 2.1f), at: (34, 250)),
            new UiNode("jar", Art.Ingredients.SugarJar, at: (116, 296), scale: 1.1f, angle: 115).Playing(Rock(115, 9)));
        var step = Pour(pouring, Sounds.Effects.PourSugar);
        (step.isFirstMove, step.isLastMove, step.isLastHide, step.startPos) = (true, true, true, Wing(station));
        step.OnComplete = [frame.Next];
        station.Add(Tray(new UiNode("sugarJar", Art.Ingredients.SugarJar, at: (0, 80), scale: 1.3f).UsedBy(step)));
    }

    void Spoon()
    {
        var station = frame.Station("stir", Sounds.Voice.Common.Stir);
        // The spoon's lap is twice the whisk's, so it stirs at half the speed. An ingredient layer
        // added to the bowl before this step belongs in the fade list below as well.
        var step = Mix(lumpy, Stirring(new UiNode("bowlOfSpoon", Art.Tools.WoodenSpoon, angle: 180), lap: 0.8f), Sounds.Effects.Stir);
        (step.animFadeObjs, step.startRotateZ) = ([flour, milk, sugar, egg, butter], 165);
        station.Add(Lying(new UiNode("spoon", Art.Tools.WoodenSpoon, LongToolAt, scale: 0.85f, angle: 86)).UsedBy(step));
    }

    void Whisk()
    {
        var station = frame.Station("whip", Sounds.Voice.Bake.Whisk);
        // The lumpy layer is not listed for fading here; the smooth one lies above it in the bowl
        // and covers it.
        var step = Mix(smooth, Stirring(new UiNode("wires", Art.School.Bake.Whisk), lap: 0.4f), Sounds.Effects.Whisk);
        (step.isScaleFadeForFadeObj, step.startRotateZ) = (true, -15);
        station.Add(Lying(new UiNode("whisk", Art.School.Bake.Whisk, LongToolAt, angle: -94)).UsedBy(step));
    }

    void CocoaPowder()
    {
        var station = frame.Station("addCocoa", Sounds.Voice.Bake.Cocoa);
        var tipped = CocoaJar("tipped", at: (112, 300), angle: 120).Playing(Rock(120, 9));
        // Tipped by 120 degrees, the jar has the top of its picture at the low end, so the powder
        // that is left gathers at the mouth.
        tipped["powder"].Image.FillFrom = FillFrom.Top;
        // Show gets null because Mix already takes the cocoa as its mixture; a fill from Show
        // would animate the same layer twice.
        var step = Mix(cocoa, Show(null, Running(Effects.Powder(Cocoa, fall: 1.3f), at: (28, 250)), tipped), Sounds.Effects.PourPowder);
        (step.isScaleFadeForFadeObj, step.isFillFadeForAnimObj, step.animFadeObjs) = (true, true, [tipped["powder"]]);
        // Added after Mix's own actions, so the next station is called first. The position is read
        // when this runs, and the delay leaves the finished bowl in view before it slides off to
        // the left.
        step.OnComplete.Add(() => place.MoveTo(place.Position - (9, 0), 0.6f, Ease.InBack, delay: 0.6f));
        station.Add(frame.Grounded(CocoaJar("cocoaJar", ToolAt)).UsedBy(step));
    }

    /// <summary>
    /// Sets no OnComplete: a caller that forgets it leaves the scene at this station.
    /// </summary>
    DragToolControlWAnim Pour(Node show, AudioClip sound) => frame.Wire(new DragToolControlWAnim
    {
        endHit = bowl, hitValue = BowlReach, animObjs = [show], fadeTime = PourSeconds, soundIndex = AudioManager.NumberOf(sound),
        startRotateZ = 20, dragParent = frame.DragLayer, bar = frame.Bar,
    });

    /// <summary>
    /// The mixture goes to the control as fadeObjs, so the show passed in should not fill it too.
    /// </summary>
    MixToolControl Mix(Node mixture, Node show, AudioClip sound) => frame.Wire(new MixToolControl
    {
        endHit = bowl, hitValue = BowlReach, animObjs = [show], fadeObjs = [mixture], fadeTime = MixSeconds, soundIndex = AudioManager.NumberOf(sound),
        defaultStart = true, isLastHide = true, dragParent = frame.DragLayer, bar = frame.Bar,
        OnComplete = [() => frame.Reveal.PlayAt(bowl), frame.Next],
    });

    /// <summary>What is seen over the bowl in a dropped tool's place, while the layer that it pours rises.</summary>
    Node Show(Node? poured, params Node[] parts)
    {
        // Sits in the shared inside node and starts hidden; the control receives it through
        // animObjs.
        var show = inside.Add(new UiNode("show", active: false) { parts });
        if (poured is null) return show;
        poured.Image.FillFrom = FillFrom.Bottom;
        // Being shown starts the fill from empty to full. The sparkle's node is only moved to the
        // bowl here, not played.
        return show.WhenShown(poured.Show, () => poured.FillTo(0, 1, PourSeconds), () => frame.Reveal.Node.SetPosition(bowl));
    }

    Node Stirring(Node tool, float lap)
    {
        // With a lap of 0.8 the tool goes from x -70 to 100 in 0.4 seconds and back by 0.8.
        // Position and angle end as they began, so the loop is smooth.
        var stir = new Clip("stir", loop: true)
            .Move("", (0, -70, 130), (lap / 2, 100, 130), (lap, -70, 130))
            .Turn("", (0, -22), (lap / 4, -10), (lap / 2, -4), (lap * 0.75f, -18), (lap, -22));
        // Only what stands above the batter is seen, so that the whisk's wires and the spoon's bowl dip into it: drawn whole over
        // the batter, the whisk looked to stand in front of the glass.
        const float Surface = 36, Tall = 700;
        // The window's centre is at 36 + 350 = 386, so it shows heights 36 to 736. The offset of
        // -386 inside cancels that, and the stirrer keeps the bowl's own coordinates.
        var aboveBatter = new UiNode("aboveBatter", at: (0, Surface + Tall / 2), size: (640, Tall))
        {
            new RectClip(),
            new UiNode("offset", at: (0, -Surface - Tall / 2)) { new UiNode("stirrer") { tool }.Playing(stir) },
        };
        // The splashes stay outside the clipped window, or those below the surface line would be
        // cut off.
        return Show(null, aboveBatter, Running(Effects.Splashes(Batter), at: (0, 50)));
    }

    /// <summary>
    /// The tool is turned by about a right angle, so its height is the width that it covers on the
    /// counter.
    /// </summary>
    Node Lying(Node tool) => frame.Grounded(tool, width: tool.Size.Y, drop: 44);

    /// <summary>
    /// Rock(55, 4) swings from 51 to 59 degrees and back in 0.4 seconds.
    /// </summary>
    static Clip Rock(float angle, float by) =>
        new Clip("rock", loop: true).Turn("", (0, angle - by), (0.2f, angle + by), (0.4f, angle - by));

    /// <summary>
    /// CocoaPowder looks up the child named "powder" to drain it, so keep that name.
    /// </summary>
    static UiNode CocoaJar(string name, Vec2 at, float angle = 0) => new UiNode(name, Art.School.Bake.CocoaJar, at, angle: angle)
    {
        new UiNode("powder", Art.School.Bake.CocoaPowder),
        new UiNode("label", Art.School.Bake.CocoaLabel),
    };

    /// <summary>A tray that carries a tool in; it waits on the counter until its station leaves.</summary>
    static UiNode Tray(Node tool) => new UiNode("tray", Art.School.Bake.Tray, at: (-170, -500), scale: 0.8f) { tool };

    /// <summary>Where a tray waits, off the side of the counter.</summary>
    static Node Wing(Node station) => station.Add(new UiNode("wing", at: (-620, -500)));

    /// <summary>A beat that runs when it is shown.</summary>
    static Node Later(float seconds, params Action[] then)
    {
        var beat = MyMoveControl.Beat(seconds, then);
        // Hidden before it joins a station, or it would start counting with the station instead of
        // waiting for Show.
        beat.Hide();
        return beat;
    }
}
