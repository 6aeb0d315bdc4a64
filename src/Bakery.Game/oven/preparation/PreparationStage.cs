namespace Bakery.Game;

/// <summary>The room and every thing of the preparation scenes. A scene brings on only the groups that its recipe uses.</summary>
public sealed class PreparationStage
{
    const float Wings = 6.5f, BowlScale = 1.22f;

    readonly Scene scene;

    public PreparationStage(Scene scene, KitchenLook kitchen, Color juice, Flavour flavour, Node endPanel, float bowlShift = 0)
    {
        (this.scene, LevelComplete) = (scene, endPanel);
        Canvas = Stage.Set(scene);
        Guide = Guide.AddTo(scene);
        JocerMachine = new(juice);
        Shake = new(flavour);
        Mixer.With(new Animator(new Clip("still").Hide(Mixer[0], 0), Utensils.Whirring("whirring", Mixer))
            .When("running", true, "whirring").When("running", false, "still"));
        Spoon.Whole.Order = Mixer.Whole.Order = StepMoves.InsideBowl;

        // The mixer waits close to the right edge for the donut batter, so it is drawn a little smaller here than on the counters.
        Mixer.Scale = 0.85f;
        HoldByTheBeaters(Mixer);

        // The steps place one hand well above its target and the other in the world's units; the clip and the holder make up for that.
        DragHint.LocalPosition = (JuiceMaker.Place.X, -0.7f);
        DragHint.Clips.Clip = Hand.Tap("below", (0, -1.6f));
        var buttonHolder = new PropNode("button hint", new Node("holder", at: (-1.03f, 4.26f)) { ButtonHint }, PowerSwitch.Place + (30, -20));
        BowlHint.LocalPosition = CreamHint.LocalPosition = (1.15f, -3.3f);

        scene.Add(Kitchen.Build(kitchen, chefAt: -1.55f), Kitchen.Placemat(kitchen, (0, -4.4f), scale: 1.04f));
        scene.Add(BowlHint, DragHint, CreamHint, Burst.Node, BarrierDrag.Strip());
        // Drawn larger than on the counters, as the thing that the whole scene fills: at their size it stood small and low, under an empty wall.
        Bowl.Node.Scale = BowlScale;
        scene.Add(new Node("bowl holder", at: (bowlShift, 0)) { Bowl.Node });
        Canvas.Add([Buttons.Home(CakeMakingManager.Menu), Buttons.Music(Buttons.TopRight), ProgressBar.Node, Switches, buttonHolder]);
        ButtonHintHolder = buttonHolder;

        // The end card dims the kitchen: a hand left pointing under it would point at what can no longer be done.
        endPanel.WhenShown(HideHands);
    }

    // Where the mixer's beaters hang below its origin, which a drag puts under the finger.
    static readonly Vec2 Beaters = (0.11f, 0.65f);

    /// <summary>
    /// No bowl here sinks the mixer to its batter, so it hangs from the finger as it is drawn: held by its body, the beaters stood
    /// well below the finger and its body over the batter, and children scrubbed over the bowl with the beaters on its rim. Raised
    /// by its beaters' height, the beaters are under the finger and its body stands over the rim, clear of most of the batter.
    /// </summary>
    static void HoldByTheBeaters(Node mixer)
    {
        foreach (var part in mixer.Children) part.LocalPosition += (Beaters.X, Beaters.Y, 0);
        mixer.Trigger.Offset += Beaters;
    }

    /// <summary>The hand at an appliance's switch stands a little off its button.</summary>
    public void PointAtSwitch(PowerSwitch button) => ButtonHintHolder.LocalPosition = button.Node.LocalPosition + (30, -20);

    Node ButtonHintHolder { get; }

    void HideHands()
    {
        Guide.Rest();
        foreach (var hand in new[] { BowlHint, DragHint, CreamHint, ButtonHint, Shake.NextHand, Shake.CategoryHand, Shake.ChoiceHand }) hand.Hide();
    }

    public Node Canvas { get; }
    public Guide Guide { get; }
    public Node LevelComplete { get; }
    public Slider ProgressBar { get; } = Bars.Progress("statusSlider", at: (0, Bars.ProgressPlace.Y), active: false);
    public Particles Burst { get; } = Effects.Burst((0, -2));

    public Node BowlHint { get; } = Hand.Create();
    public Node DragHint { get; } = Hand.Create();
    public Node CreamHint { get; } = Hand.Create();
    public Node ButtonHint { get; } = Hand.Create();

    public MixingBowl Bowl { get; } = new(at: (1.15f, -9));
    public Node Flour { get; } = Ingredients.Flour("flour", into: default).FromTheLeft(MakingDrag.ForBowl);
    public Node WaterJug { get; } = Ingredients.WaterJug("waterjug", into: default).FromTheLeft(MakingDrag.ForBowl);
    public Node Egg { get; } = EggFrames.Egg("Egg").Waiting((-Wings, -3.35f), MakingDrag.ForBowl);
    public Node MilkJug { get; } = Ingredients.Milk("MilkJug", into: default).FromTheLeft(MakingDrag.ForBowl);
    public Node Sugar { get; } = Ingredients.Sugar("Sugar", into: default).FromTheLeft(MakingDrag.ForBowl);
    public Node Spoon { get; } = Utensils.Spoon().Waiting((-Wings, -3.35f), MakingDrag.ForBowl);
    public Node Mixer { get; } = Utensils.Mixer("HandGrander").Waiting((Wings, -3.35f));

    public Node Knife { get; } = Utensils.Knife("Knife").Waiting((7, -3.64f));
    /// <summary>Comes in from the left along the counter, so that it is in sight as soon as the knife is, and never cut by the bottom edge.</summary>
    public Node Board { get; } = new("wood", Art.Appliances.CuttingBoard, (-7, -4.2f), order: 2);
    public JuiceMaker JocerMachine { get; }
    public CreamThings Cream { get; } = new();
    public ShakeBar Shake { get; }

    Node Switches { get; } = new UiNode("switches");

    public AudioSource Sound(AudioClip clip) => scene.Add("sound", new AudioSource(clip));

    public AudioSource Loop(AudioClip clip) => scene.Add("sound", new AudioSource(clip, loop: true));

    public PowerSwitch Switch(string name, Action turnOn, Action turnOff, Vec2? at = null)
    {
        var button = new PowerSwitch(name, turnOn, turnOff, at ?? PowerSwitch.Place);
        Switches.Add(button.Node);
        return button;
    }
}
