namespace Bakery.Game;

/// <summary>
/// The script of the three dough scenes and the milkshakes. Every step ends by bringing in the next one's things, so what a scene
/// holds decides how far its recipe goes.
/// </summary>
public sealed partial class CakeMakingManager(PreparationStage stage) : Behaviour
{
    public const string DoughScene = "DoughMaking", CupcakeScene = "CupCakeDoughMaking", DonutScene = "DonutsDoughMaking", ShakeScene = "Shake";

    /// <summary>Where each ingredient stops for the player to pick it up.</summary>
    static readonly Vec2 PickUp = (-2.3f, -3.35f);

    static readonly Vec2 Middle = (1.15f, -3.64f);

    static readonly AudioClip[] SpeakingSoundClips =
    [
        Sounds.Voice.Common.GreatJob, Sounds.Voice.Common.WellDone, Sounds.Voice.Common.Wonderful, Sounds.Voice.Common.Perfect,
        Sounds.Voice.Common.Fantastic, Sounds.Voice.Common.Amazing,
    ];

    public readonly AudioSource TouchSound = stage.Sound(Sounds.Effects.PickUp), LeaveSound = stage.Sound(Sounds.Effects.Drop);
    public readonly AudioSource JocerMachineSound = stage.Loop(Sounds.Effects.Blender);
    public readonly Node hand = stage.BowlHint, fruitHandNew = stage.DragHint, AnimatedHand = stage.CreamHint;

    readonly AudioSource ItemPlaceSound = stage.Sound(Sounds.Effects.Place);
    readonly Particles FullParti = stage.Burst;
    readonly Node LevelComplete = stage.LevelComplete, jucermachineHand = stage.ButtonHint;
    // The mixer's whipping and the machines' runs both end at nine tenths, where the bar is drawn full: a bar stopped short of
    // its end read as a mixer that had stalled.
    readonly Slider statusSlider = Ending(stage.ProgressBar, Mixed);
    readonly Guide guide = stage.Guide;
    readonly CameraZoom zoom = new(4.4f);

    // A scene that has gone hands out no controller: its objects went with it.
    public static CakeMakingManager Instance => Instances.Get<CakeMakingManager>();

    static Slider Ending(Slider bar, float at)
    {
        bar.Maximum = at;
        return bar;
    }

    /// <summary>The house advert that "DoughMaking" opens with.</summary>
    public (Node BigAds, Image tempImage)? Advert { get; init; }

    static bool IsShake => Scenes.Active == ShakeScene;

    protected override void Awake()
    {
        Instances.Publish(this);
        VideoClient.Initialise();
    }

    protected override void Start()
    {
        if (IsShake) BeginRound();
        else BeginBatter();
        Time.Scale = 1;
        if (Advert is not var (BigAds, tempImage)) return;
        BigAds.Show();
        if (HouseAdCache.Load() is { } newPhoto) (tempImage.Sprite, tempImage.Color) = (newPhoto, Color.White);
    }

    protected override void Update()
    {
        RefusePan();
        // Only while a stir is under way does the bowl take presses; otherwise it is a target, under what is dropped on it.
        bowlGrip.Enabled = StirringTool is not null;
    }

    public void handAnim()
    {
        hand.Show();
        StartRoutine(hidehand());
    }

    // The guide's own voice, so that a praise and a step's line are never heard over each other.
    AudioSource SpeakingSound => guide.Voice;

    public void RandomSpeakingSound() => SpeakingSound.PlayOneOf(SpeakingSoundClips);

    public static void Next() => OvenTrip.Begin("CakeMaking", MixingBowl.Fruity);

    public static void Next3() => OvenTrip.Begin("DonutsOvenWorking");

    public static void Next4() => OvenTrip.Begin("CupCakeOvenWorking");

    public static void Home() => Scenes.Load("Selection");

    public static void Menu() => Scenes.Load("CakeSelection");

    public static void Next2() => Scenes.Load("CakeSelection");

    /// <summary>"mene" is the title screen under the name that the preparation scenes' menu button knows it by.</summary>
    public static void MenuNN() => Scenes.Load("mene");

    public static void NextNew() => Scenes.Load("DoughMaking");

    public static void Replay() => Scenes.Reload();

    public static void Repaly() => Replay();

    async Step hidehand()
    {
        await Wait.Seconds(2.3f);
        hand.Hide();
    }

    async Step Complte()
    {
        await Wait.Seconds(2);
        Celebrate();
        await Wait.Seconds(1);
        HandGrander.Hide();
        LevelComplete.Show();
        JocerMachineSound.Stop();
    }

    void Celebrate()
    {
        FullParti.Play();
        ItemPlaceSound.Play();
    }

    // Made with the scene, one for each thing that becomes draggable, since that happens as a step ends in the middle of a drag.
    readonly Stack<MakingDrag> relays = new([.. Enumerable.Range(0, 5).Select(_ => new MakingDrag())]);

    /// <summary>Makes a thing that has only been a target so far draggable.</summary>
    void GiveRelay(Node node) => node.Add(relays.TryPop(out var made) ? made : new MakingDrag());
}
