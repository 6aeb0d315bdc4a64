/*
 * Brings the huts in one by one, then keeps their labels and buttons moving, and turns a press
 * into a scene load. VillageScene fills the required fields and sets huts and buttons to scale 0,
 * from which hutsCome grows them. Both adLoad and BigBannerClose start hutsCome, and the GoTo
 * methods with a fixed target all end in the private GoTo.
 */
namespace Bakery.Game;

/// <summary>The village of huts, one for each doll cake.</summary>
public sealed class selection1 : Behaviour
{
    public required Node adLoadBg, handPointer;
    public required AudioSource selecSound;
    public required Node[] selecHuts, selecBtns, seleText;

    public static selection1 Instance => Instances.Get<selection1>();

    /// <summary>The controller of the screen that started last.</summary>
    public static selection1 instance => Instance;

    public void GoToLevel1() => GoTo("level1", cakeBaked: 0);
    public void GoToLevel2() => GoTo("level2", cakeBaked: 2);
    public void GoToLevel3() => GoTo("level3", cakeBaked: 4);
    public void GoToLevel4() => GoTo("level4", cakeBaked: 6);
    public void GoToLevel5() => GoTo("level5", cakeBaked: 8);
    /// <summary>
    /// Passes no count, so whatever cakeBaked an earlier choice stored stays as it is.
    /// </summary>
    public void GoToLevel6() => GoTo("level6");
    public void GoToMain() => GoTo("MainScene");

    public void MoreGame() => Links.OpenMoreGames();

    /// <inheritdoc cref="MainController.SoundSwitch"/>
    public void SoundSwitch() => MusicSwitch.Flip();

    public void BigBannerClose()
    {
        adLoadBg.Hide();
        StartRoutine(hutsCome());
    }

    protected override void Start()
    {
        Instances.Publish(this);
        AdmobAds.Instance?.RemoveBannerAd();
        StartRoutine(adLoad());
    }

    async Step adLoad()
    {
        await Wait.Seconds(0.5f);
        StartRoutine(hutsCome());
        AdmobAds.Instance?.ShowBannerAd();
    }

    /// <summary>
    /// Each pair gets 0.4 s, the length of its tween, and an inactive hut still takes its turn: six
    /// huts reach the hand after 0.2 + 6 × 0.4 + 0.16 = 2.76 s. selecBtns needs at least as many
    /// entries as selecHuts.
    /// </summary>
    async Step hutsCome()
    {
        await Wait.Seconds(0.2f);
        for (int i = 0; i < selecHuts.Length; i++)
        {
            selecBtns[i].ScaleTo((1, 1, 0), 0.4f, Ease.OutElastic);
            selecHuts[i].ScaleTo((1, 1, 0), 0.4f, Ease.OutElastic);
            await Wait.Seconds(0.4f);
        }
        await Wait.Seconds(0.16f);

        // The key is stored along with showing the hand, so a later visit or a second run skips
        // it.
        if (!Prefs.HasKey("isFirstTime"))
        {
            Prefs.SetInt("isFirstTime", 1);
            handPointer.Show();
        }
        foreach (var (button, label) in selecBtns.Zip(seleText))
        {
            label.PunchPosition((0, 0.1f), 0.5f, Loop.Repeat, delay: 1);
            // A punch has its own shaking curve, whatever ease is asked for, so the elastic ease is not passed on.
            button.ValueTo(0, 1.1f, 1, swell => button.LocalScale = (1 + swell, 1 + swell, 0), Ease.Punch, Loop.PingPong, delay: 1.5f);
        }
    }

    /// <summary>
    /// Saves the count before the load, so that the next scene can read it. A 0 is saved too; only
    /// null skips the write.
    /// </summary>
    void GoTo(string scene, int? cakeBaked = null)
    {
        selecSound.Play();
        if (cakeBaked is { } value) Prefs.SetInt("cakeBaked", value);
        Scenes.Load(scene);
    }
}
