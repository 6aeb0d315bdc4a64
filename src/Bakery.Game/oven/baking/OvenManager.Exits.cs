namespace Bakery.Game;

public abstract partial class OvenManager
{
    const string HandOffKey = "cakeBaked";

    /// <summary>
    /// Which level's cake this is, from 0 to 4, or null. "cakeBaked" holds twice that number before the oven and one more after it;
    /// an odd value that a level never took back still names its level.
    /// </summary>
    // A child who leaves a level just after its oven and comes back through the oven again would otherwise find a bake that
    // leads nowhere, with only the oven's own buttons to press.
    protected static int? CakeNumber => Prefs.GetInt(HandOffKey) is >= 0 and <= 9 and var value ? value / 2 : null;

    /// <summary>Hands a spoilt cake back as baked.</summary>
    public abstract void skip();

    public static void Home()
    {
        Time.Scale = 1;
        Scenes.Load("CakeSelection");
    }

    /// <summary>The music button: it turns the music off, or on again however it went off.</summary>
    public static void SoundSwitch() => MusicSwitch.Flip();

    public static void Replay()
    {
        Time.Scale = 1;
        Scenes.Reload();
    }

    public static void Next() => Scenes.Load("CakeDecoration");

    public static void CupCakeDecoration() => Scenes.Load("CupCakeDecoration");

    public static void GoTolevel1() => Scenes.Load("level1");

    public static void FryDonuts()
    {
        bool again = Prefs.GetInt("Donut") != 0;
        if (!again) Prefs.SetInt("Donut", 1);
        Scenes.Load(again ? "FryDonutsChocolate" : "FryDonuts");
    }

    /// <summary>Marks the cake as baked and loads the level that a table names for it.</summary>
    protected static void HandBack(params string[] levels)
    {
        if (CakeNumber is { } cake) Leave(HandOffKey, 2 * cake + 1, levels[cake]);
    }

    protected static void Leave(string key, int value, string scene)
    {
        Prefs.SetInt(key, value);
        Scenes.Load(scene);
    }

    protected void Celebrate()
    {
        FullParti.Play();
        Bank.ApplySound?.Play();
    }
}
