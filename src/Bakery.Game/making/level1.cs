namespace Bakery.Game;

/// <summary>
/// The script of the doll cake, and the steps that the second track's recipes borrow from it. It has a file for each phase,
/// and a scene gives it the props of the phases that it plays.
/// </summary>
public sealed partial class level1(LevelStage stage) : LevelController(stage)
{
    /// <summary>This level's value of "cakeBaked". An oven adds one, so an odd value means that the sponge is baked.</summary>
    const int FreshStart = 6;

    public static level1 Instance => (level1)Current;

    /// <summary>The creation that is decorated and eaten.</summary>
    public required Node dollCake { get; init; }

    public TripProps Trip { get => Given(field); init; }
    public ShoppingProps Shopping { get => Given(field); init; }
    public Batter Batter { get => Given(field); init; }
    public CreamProps Cream { get => Given(field); init; }
    public DoughProps Dough { get => Given(field); init; }
    public SecondBowlProps SecondBowl { get => Given(field); init; }

    /// <summary>The batter's layers in the first bowl.</summary>
    public Node[] bowlItems => Batter.bowlItems;

    /// <summary>The grinder's switch, which only the portrait's mixer has.</summary>
    public Node? GranderButton => Scenes.Active == "Level2N" ? VibrationWorking.Instance.OvenButton : null;
    public FridgeProps Chilling { get => Given(field); init; }

    public PaintProps Paint
    {
        get => Given(field);
        init
        {
            field = value;
            var placed = CutterPlaced(value.itemP, cutShape);
            cutterPlaced = () =>
            {
                placed();
                OutlineWaiting();
            };
        }
    }

    public override void UpdateCoins(int coins)
    {
        base.UpdateCoins(coins);
        speaking.Instance.RandomSpeakingSound();
    }

    public void bigBannerCross() => StartRoutine(adLoad());

    protected override void Start()
    {
        Time.Scale = 1;
        decoration.captureBtn.Hide();
        if (Scenes.Active == "level1") AdmobAds.Instance?.showInterStetialAds();
        base.Start();
        switch (Scenes.Active)
        {
            case "Level4N" or "Level5N" or "Level6N":
                break;
            case "Level2N":
                // Only a finished bake, which writes 1, skips the batter: the add-on's second half also asks for 1, so any other
                // value would otherwise start neither half.
                if (Prefs.GetInt("Level2") != 1) StartRoutine(bowlCome());
                break;
            default:
                StartRoutine(adLoad());
                break;
        }
    }

    /// <summary>The make-up box's story, which takes some of this recipe's steps its own way.</summary>
    public static bool InMakeUpBox => Scenes.Active == "Level6N";

    static T Given<T>(T? props) where T : class =>
        props ?? throw new InvalidOperationException($"\"{Scenes.Active}\" has no {typeof(T).Name}.");

    /// <summary>Lets the scene's add-on go its own way from here, if it has one to go.</summary>
    static bool HandsOver(RecipeTurn turn) => AddOnController.Current?.TakesOver(turn) == true;

    async Step adLoad()
    {
        await Wait.Seconds(0.5f);
        if (HandsOver(RecipeTurn.Opening)) return;
        bool hasOven = Scenes.Active != "level6";
        // Only the oven's odd value means a baked sponge: the hut's tile writes 0, which must start the doll cake from its shopping.
        bool baked = hasOven && int.IsOddInteger(Prefs.GetInt("cakeBaked"));
        if (hasOven) Prefs.SetInt("cakeBaked", FreshStart);
        if (baked)
        {
            Batter.bowl.Hide();
            StartRoutine(bowlcreamcome());
        }
        else
        {
            SoundManager23.Instance.startSOund.Play();
            StartRoutine(popUpIn());
        }
        AdmobAds.Instance?.ShowBannerAd();
    }

    public async Step popUpIn()
    {
        await Wait.Seconds(0.1f);
        Trip.popUp.Pulsing = true;
        await Wait.Seconds(1);
        OfferArrow(Trip.arrowNext, Sounds.Voice.Common.TapArrow);
    }

    void OfferArrow(Node button, AudioClip line)
    {
        button.Show();
        Say(line);
    }
}
