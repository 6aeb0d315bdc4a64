namespace Bakery.Game;

/// <summary>
/// The music can be off in three ways: by the stored switch, by the scrolling screen's sound button, which disables the kept
/// sources, and by the settings panel's mute. Every music button shows off for any of them, and turning it on undoes all three.
/// </summary>
public sealed class MusicSwitch
{
    const string Key = "bgsound";
    const int On = 0, Off = 1;

    readonly HashSet<AudioSource> silenced = [];

    public static bool IsStoredOn => Prefs.GetInt(Key) != Off;
    public static bool IsSilenced => Silenced.Count > 0;
    public static bool IsOn => IsStoredOn && !IsSilenced && AudioManager.Find()?.bgmSrc.Mute != true;

    static HashSet<AudioSource> Silenced => World.Shared<MusicSwitch>().silenced;

    public static void Flip()
    {
        if (IsOn) Prefs.SetInt(Key, Off);
        else TurnOn();
    }

    public static void TurnOn()
    {
        Prefs.SetInt(Key, On);
        Restore();
        if (AudioManager.Find() is { isBGMPlaying: false } bank) bank.BGMControl(1);
    }

    public static void Silence(IEnumerable<AudioSource> sources)
    {
        Silenced.RemoveWhere(source => !source.Exists);
        Silenced.UnionWith(sources);
        foreach (var source in Silenced) source.Enabled = false;
    }

    public static void Restore()
    {
        foreach (var source in Silenced) source.Enabled = true;
        Silenced.Clear();
    }
}
