namespace Bakery.Game;

/// <summary>
/// Levels 2 to 5: two halves around the oven, made of the same batter, pastry and dressing. Each level overrides the links
/// of the chain at which it goes its own way.
/// </summary>
public abstract partial class RecipeLevel(LevelStage stage) : LevelController(stage)
{
    public static new RecipeLevel Current => (RecipeLevel)LevelController.Current;

    public required Batter batter { get; init; }
    public required Pastry pastry { get; init; }
    public required Dressing dressing { get; init; }

    /// <summary>What "cakeBaked" holds when this level is to start afresh; its oven adds one.</summary>
    protected abstract int OwnValue { get; }

    protected abstract string OvenScene { get; }

    protected virtual bool HidesBannerAtStart => true;

    protected abstract Step BeforeOven();

    protected abstract Step AfterOven();

    public void bigBannerCross() => StartRoutine(adLoad());

    protected override void Start()
    {
        base.Start();
        (cutterPlaced, bandPlaced, doughRolled) = (CutterPlaced(pastry.itemP, cutShape), BandPlaced, RolledDough);
        if (HidesBannerAtStart) AdmobAds.Instance?.RemoveBannerAd();
        StartRoutine(adLoad());
    }

    async Step adLoad()
    {
        await Wait.Seconds(0.5f);
        if (Prefs.GetInt("cakeBaked") == OwnValue)
        {
            SoundManager23.Instance.startSOund.Play();
            StartRoutine(BeforeOven());
        }
        else
        {
            Prefs.SetInt("cakeBaked", OwnValue);
            batter.bowl.Hide();
            StartRoutine(AfterOven());
        }
        AdmobAds.Instance?.ShowBannerAd();
    }
}
