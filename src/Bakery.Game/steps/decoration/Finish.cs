namespace Bakery.Game;

/// <summary>
/// The finish's steps by the names that a level gives them as its own. A level that has them is called for each button and each
/// step in place of the finish, and its step calls the finish's of the same name.
/// </summary>
public interface IFinishSteps
{
    void EatFun();
    Step eatCake();
    Step levelUpCal();
    void levelUpCall();
    void SoundSwitch();
    void MoreGame();
    void CaptureScreenShot();
    Step TakeScreenshotAndSave();
    Step Reactive();
}

/// <summary>The end of a level: three bites of the decorated cake, the level-up panel and the snapshot.</summary>
public sealed class Finish : Behaviour, IFinishSteps
{
    const int Bites = 3;

    /// <summary>Its children 0 to 2 twinkle where each bite is to be taken.</summary>
    public required Node cakeEat { get; init; }

    public required Node texteat { get; init; }
    public required BittenCake bitten { get; init; }
    public required Particles eatParticle { get; init; }
    public required AudioSource eatSound { get; init; }
    public required Node levelUp { get; init; }

    /// <summary>Where the panel shows the cake as it was before the first bite.</summary>
    public required Node portrait { get; init; }

    public required Particles explosion1 { get; init; }
    public required AudioSource congratzSound { get; init; }
    public required AudioSource levelUpSound { get; init; }
    public required AudioSource CaptureSound { get; init; }

    /// <summary>Flashes white once the picture is taken, so that the child sees it was.</summary>
    public Node? flash { get; init; }

    /// <summary>A card that shows the picture taken and flies off into the camera button; its child "photo" holds the picture.</summary>
    public Node? snapshot { get; init; }

    // The picture last taken, and where the camera that took it was pressed, in the screen's pixels.
    Picture? taken;
    Vec2 pressedAt;

    /// <summary>Left out of the snapshot. All are shown afterwards, so list only what is always shown.</summary>
    public required Node[] HideItems { get; set; }

    public string Album { get; set; } = "Marigold Sprout Works";

    public int eatCount { get; private set; }

    // The bites not yet taken, in the order that the hand shows them.
    readonly List<int> uneaten = new(Bites);

    /// <summary>The level's own steps, where it has them; else the finish's.</summary>
    public IFinishSteps Own => LevelController.Current as IFinishSteps ?? this;

    /// <summary>Swaps the decorated cake for its likeness, which can be bitten; the panel's picture shows it whole on its stand.</summary>
    public void Serve(Node[] treat, Node? stand = null)
    {
        // On its stand, as it was decorated: without it a dome cut flat at its foot stood on nothing in the panel, its bottom row of
        // fruit on the cut edge.
        Finishing.Frame(portrait, Likeness.Of(stand is null ? treat : [stand, .. treat]));
        var eaten = Likeness.Of(treat);
        PlacePrompt(Likeness.Bounds(eaten));
        bitten.Take(eaten);
        for (int i = 0; i < Bites; i++) cakeEat[i].Position = bitten.PlaceOf(i);
        uneaten.Clear();
        for (int i = 0; i < Bites; i++) uneaten.Add(i);
        foreach (var part in treat) part.Hide();
        cakeEat.Show();
        InviteBite();
        SoundManager23.Instance.cakeEatSpeaksSound.Play();
    }

    public void EatFun() => StartRoutine(Own.eatCake());

    public void levelUpCall()
    {
        congratzSound.Play();
        explosion1.Play();
        levelUpSound.Play();
        levelUp.Show();
    }

    /// <summary>Loads a scene from the panel, which closes.</summary>
    public void Leave(string scene)
    {
        Scenes.Load(scene);
        levelUp.Hide();
    }

    /// <summary>The panel's music button.</summary>
    public void SoundSwitch() => MusicSwitch.Flip();

    /// <summary>The panel's button to the maker's other games.</summary>
    public void MoreGame() => Links.OpenMoreGames();

    public void CaptureScreenShot()
    {
        foreach (var item in HideItems) item.Hide();
        snapshot?.Hide();
        pressedAt = Input.Position;
        CaptureSound.Play();
        StartRoutine(Own.TakeScreenshotAndSave());
        StartRoutine(Own.Reactive());
    }

    /// <summary>
    /// A press on the cake's picture bites it even where another thing of the scene takes the press first: a child tapped the star
    /// cookie in the middle of a gown a dozen times, and only the gown's edge, where the hand pointed, answered. A button keeps its
    /// press.
    /// </summary>
    protected override void Update()
    {
        if (!Input.Primary.Down || !cakeEat.ActiveInHierarchy || !cakeEat.Trigger.Enabled || uneaten.Count == 0) return;
        if (Input.Selected is { } pressed && (pressed == cakeEat || pressed.InParents<Canvas>() is not null)) return;
        if (bitten.Shows(Input.WorldPosition)) EatFun();
    }

    /// <summary>The rows of the screen, in pixels from its top, that the top row covers, and that the prompt to eat takes.</summary>
    const float TopRowBottom = 215, PromptHeight = 175;

    /// <summary>
    /// The prompt to eat, its bite badge and its words, stands in the clear space above the cake, under the top row, or else under
    /// the cake: written over the cake, it hid the bites and the hand that taps them.
    /// </summary>
    void PlacePrompt(Box cake)
    {
        var camera = Camera.Main;
        float top = camera.WorldToScreen(cake.Max).Y, bottom = camera.WorldToScreen(cake.Min).Y, under = Screen.Height - TopRowBottom;
        float? at = under - top >= PromptHeight ? (top + under) / 2 : bottom >= PromptHeight ? bottom / 2 : null;
        if (at is { } row) texteat.LocalPosition = (0, row - Screen.Height / 2f, 0);
    }

    void InviteBite()
    {
        texteat.Show();
        cakeEat.Arm();
        LevelController.Current.handIndi.TapAt(cakeEat[uneaten[0]].Position);
    }

    /// <summary>
    /// Of the bites left, the one nearest to where the cake was tapped. The bites were taken in a fixed order, right, left, then the
    /// foot, whatever the child tapped: a tap on the left bit the right edge, and a child kept tapping where nothing happened.
    /// </summary>
    int BiteNearest(Vec2 tapped)
    {
        int nearest = uneaten[0];
        foreach (int bite in uneaten)
            if (Vec2.Distance(bitten.PlaceOf(bite), tapped) < Vec2.Distance(bitten.PlaceOf(nearest), tapped)) nearest = bite;
        return nearest;
    }

    public async Step eatCake()
    {
        // Every bite is taken: the cake is being eaten up, and the panel comes by itself. A tap that comes through another way
        // than the cake's own touch (a level's relay) takes nothing more.
        if (uneaten.Count == 0) return;
        cakeEat.Disarm();
        int bite = BiteNearest(Camera.Main.ScreenToWorld(Input.Position).XY);
        uneaten.Remove(bite);
        cakeEat[bite].Hide();
        bitten.Bite(bite);
        // Once the bites have eaten everything there is, this bite is the last, however many the cake was to take: the bites
        // still to take had nothing under them, and the prompt and the hand came back over the empty plate.
        bool eatenUp = !bitten.AnyLeft;
        if (eatenUp)
        {
            foreach (int rest in uneaten) cakeEat[rest].Hide();
            uneaten.Clear();
        }
        eatParticle.Node.Position = bitten.PlaceOf(bite);
        eatParticle.Play();
        texteat.Hide();
        LevelController.Current.handIndi.Hide();
        eatSound.Clip = eatCount switch { 0 => Sounds.Effects.Bite1, 1 => Sounds.Effects.Bite2, _ => Sounds.Effects.Bite3 };
        eatSound.Play();
        // The bite counts as it is taken, not once it is chewed: a child tapping on through the chewing took the next bites, and
        // each earlier bite's end then asked for one more over the empty plate, the prompt and the hand coming back after the last.
        int taken = ++eatCount;
        await Wait.Seconds(1.9f);
        if (taken == eatCount) eatSound.Stop();
        if (taken < Bites && !eatenUp)
        {
            // Only the latest bite asks for the next, and only while one is left.
            if (taken == eatCount && uneaten.Count > 0) InviteBite();
            return;
        }
        SoundManager23.Instance.cakeEatSpeaksSound2.Play();
        bitten.EatUp();
        // The last crumbs fall onto what the cake stood on: burst from the middle of a tall cake, they hung in the air above it.
        eatParticle.Node.Position = bitten.Foot + (0, CrumbsOverTheFoot);
        eatParticle.Play();
        StartRoutine(Own.levelUpCal());
    }

    public async Step levelUpCal()
    {
        await Wait.Seconds(2.5f);
        Own.levelUpCall();
    }

    public async Step TakeScreenshotAndSave()
    {
        await Wait.EndOfFrame;

        // An advert has no place in a child's picture.
        var banners = Scenes.FindAll<BannerView>();
        foreach (var banner in banners) banner.Node.Hide();
        var picture = taken = Screen.Capture();
        foreach (var banner in banners) banner.Node.Show();
        App.Log($"Permission result: {App.SaveToGallery(picture, Album, "Image.png")}");
    }

    public async Step Reactive()
    {
        await Wait.Seconds(0.04f);
        await Wait.RealSeconds(0.06f);
        foreach (var item in HideItems) item.Show();
        if (flash is null) FlyOff();
        else
        {
            // A flash as short as a real camera's was over before a child looked up from the button: it stays white a moment.
            flash.FadeTo(1, 1, 0);
            await Wait.RealSeconds(FlashHeld);
            FlyOff();
            flash.FadeTo(1, 0, FlashSeconds);
            await Wait.RealSeconds(FlashSeconds);
            flash.Hide();
        }
        await Wait.EndOfFrame;
    }

    /// <summary>How high over the cake's foot the last crumbs burst, in world units.</summary>
    const float CrumbsOverTheFoot = 0.2f;

    const float FlashHeld = 0.12f, FlashSeconds = 0.5f;

    /// <summary>How long the snapshot is held up to be seen, and how long it takes to fly into the camera.</summary>
    const float SnapshotShown = 0.9f, SnapshotFlies = 0.6f, SnapshotAngle = -8;

    /// <summary>
    /// The picture just taken comes up on its card, tilted a little, as the flash fades, and then flies into the camera button and
    /// shrinks away there: a flash alone was missed, and a child who tapped the camera twice saw nothing change.
    /// </summary>
    void FlyOff()
    {
        if (snapshot is null || taken is not { } picture) return;
        snapshot["photo"].Image.Sprite = Sprite.From(picture);
        snapshot.StopTweens();
        snapshot.LocalPosition = (0, 60, 0);
        snapshot.Scale = 1;
        snapshot.LocalAngle = SnapshotAngle;
        snapshot.Show();
        Vec3 into = pressedAt - new Vec2(Screen.Width, Screen.Height) / 2;
        snapshot.MoveTo(into, SnapshotFlies, Ease.InCubic, delay: SnapshotShown, local: true, onComplete: snapshot.Hide);
        snapshot.ScaleTo(0.1f, SnapshotFlies, Ease.InCubic, delay: SnapshotShown);
    }
}
