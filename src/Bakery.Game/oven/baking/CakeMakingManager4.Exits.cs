namespace Bakery.Game;

public sealed partial class CakeMakingManager4
{
    static readonly string[] AfterBake = ["level1", "level2", "level3", "level1", "level5"];
    static readonly string[] AfterSkip = ["level1", "level2", "level1", "level1", "level5"];
    static readonly string[] NextLevels = ["level2", "level3", "level4", "level1"];

    public override void skip()
    {
        Time.Scale = 1;
        if (ReturnToSender()) return;
        if (Prefs.GetInt("Level5") == 1) Scenes.Load("Level5N");
        else HandBack(AfterSkip);
    }

    public static void GoTolevel2()
    {
        if (CakeNumber is { } cake && cake < NextLevels.Length) Scenes.Load(NextLevels[cake]);
    }

    public static void GoToSelection() => Scenes.Load("Selection");

    public static void LoadL2() => Leave("Level2", 1, "Level2N");

    public static void LoadL6() => Leave("Level6", 1, "Level6N");

    public static void SkipLevel4() => Leave("OvenDone4", 1, "Level4N");

    public static void Skip34()
    {
        if (Prefs.GetInt("Level4") == 1) SkipLevel4();
        else Leave("OvenDone", 1, "Level3N");
    }

    async Step HandOff()
    {
        if (Scenes.Active == "CakeMakingL3") Skip34();
        if (ShapeCounter != 0) return;
        Celebrate();
        if (Scenes.Active == "CakeMakingL2") LoadL2();
        // The make-up box goes back to its own scene at once, as the portrait does: "cakeBaked" would send it to a doll's hut, and a
        // second's wait more left its oven standing empty for two seconds after the tin had gone.
        if (Scenes.Active == "Level6Oven")
        {
            LoadL6();
            return;
        }
        await Wait.Seconds(1);
        if (!ReturnToSender()) HandBack(AfterBake);
    }

    /// <summary>Three scenes share "CakeMaking4", and "cakeBaked" cannot tell them apart.</summary>
    static bool ReturnToSender()
    {
        switch (OvenTrip.Sender)
        {
            case "level1" or "level4":
                Leave("cakeBaked", 7, OvenTrip.Sender);
                return true;
            case "Level5N":
                Leave("Level5", 1, "Level5N");
                return true;
            default:
                return false;
        }
    }
}
