/*
 * Checks the sound bank, the settings panel that drives it and the named sounds of the main
 * screen, by looking at the state of the audio sources. The panel needs a moment after its screen
 * loads to find the bank, so tests that play through it first wait about 0.4 seconds. Volumes,
 * toggles and the music switch are also followed through the stored preferences, across screens
 * and across runs.
 */
using static Bakery.Tests.Shell.Run;

namespace Bakery.Tests.Shell;

public sealed class SoundTests
{
    private static AudioSource Music => The<AudioManager>().bgmSrc;
    private static bool MusicIsHeard => Music is { IsPlaying: true, Mute: false };

    [Theory]
    [InlineData("stored")]
    [InlineData("sound")]
    [InlineData("musicSwitch")]
    public void However_the_music_went_off_another_screens_button_shows_it_and_brings_it_back(string way)
    {
        var run = new Run().Load("CakeSelection");
        run.Wait(0.4f);
        run.Tap("settings");
        run.Wait(1);
        // Here 1 stands for music off: the button that brings the music back stores 0.
        if (way == "stored") Prefs.SetInt("bgsound", 1);
        else run.Tap(way);

        run.Load("Selection").Wait(0.1f);
        var button = Named("Canvas")["music"];
        Assert.Equal((false, Art.Icons.MusicOff), (MusicIsHeard, button.Icon().Sprite));

        button.Get<Button>().OnClick.Invoke();
        run.Wait(0.1f);
        Assert.Equal((true, Art.Icons.MusicOn, 0), (MusicIsHeard, button.Icon().Sprite, Prefs.GetInt("bgsound", -1)));
        Assert.True(The<AudioManager>().btnClickSrc.Enabled);
    }

    [Fact]
    public void Volumes_and_toggles_outlive_the_run_but_the_switches_do_not()
    {
        // Both runs share this one store, which is how the second sees what the first saved.
        var prefs = new Preferences();
        new Run(prefs: prefs).Load("CakeSelection").Wait(0.4f);
        var (settings, bank) = (SettingsManager.Instance, The<AudioManager>());
        (settings.soundSlider.Value, settings.BGMSlider.Value, settings.TutorialToggle.IsOn) = (0.25f, 0.5f, false);
        settings.SoundControl(1);
        // The star source keeps its volume of 1 while the drop source follows the slider to 0.25,
        // yet the switch mutes the star source. In the second run the volume is still 0.25 but the
        // mute has gone.
        Assert.Equal((0.25f, 1f, true), (bank.dropSrc.Volume, bank.starSrc.Volume, bank.starSrc.Mute));

        new Run(prefs: prefs).Load("CakeSelection").Wait(0.4f);
        (settings, bank) = (SettingsManager.Instance, The<AudioManager>());
        Assert.Equal((0.25f, 0.5f, false), (bank.dropSrc.Volume, Music.Volume, bank.dropSrc.Mute));
        Assert.Equal((0.25f, false, true), (settings.soundSlider.Value, settings.TutorialToggle.IsOn, settings.VibrateToggle.IsOn));
    }

    [Fact]
    public void The_panel_is_silent_until_it_finds_the_bank_and_for_numbers_outside_the_lists()
    {
        var run = new Run().Load("CakeSelection");
        var (settings, bank) = (SettingsManager.Instance, The<AudioManager>());
        // One frame after loading the panel has no bank yet, so this call is dropped without an
        // error, and the sound does not start late either.
        settings.DropSnd();
        run.Wait(0.05f);
        Assert.False(bank.dropSrc.IsPlaying);

        run.Wait(0.3f);
        settings.DropSnd();
        // Numbers below zero and beyond the end of a list are ignored, leaving their sources
        // silent.
        settings.PlayAtOnce(-1);
        settings.PlayParticleSnd(1000);
        Assert.Equal((true, false, false), (bank.dropSrc.IsPlaying, bank.specialSrc1.IsPlaying, bank.particleSrc1.IsPlaying));
    }

    [Fact]
    public void The_spare_sounds_and_tunes_reach_the_bank_and_a_current_tune_is_not_started_again()
    {
        var run = new Run().Load("CakeSelection");
        run.Wait(0.4f);
        var (settings, bank) = (SettingsManager.Instance, The<AudioManager>());
        (Action Play, AudioSource Source)[] sounds =
        [
            (settings.StarSnd, bank.starSrc), (settings.BurstSnd, bank.burstSrc), (settings.JumpSnd, bank.jumpSrc),
            (settings.SlideSnd, bank.slideSrc), (settings.FireSnd, bank.fireSrc), (() => settings.PlayAtOnce1(0), bank.specialSrc2),
            (() => bank.PlayParticle2Snd(1), bank.particleSrc2), (() => bank.PlayBtnClickSnd(2), bank.btnClickSrc),
        ];
        foreach (var (play, source) in sounds)
        {
            // Each source is checked straight after its call, with no step between, so the sound
            // has to start within the call.
            play();
            Assert.True(source.IsPlaying, source.Node.Name);
        }
        Assert.Equal(bank.particleClips[1], bank.particleSrc2.Clip);
        Assert.Contains("Btn Click", run.Seen.Log);
        settings.StopFire();
        settings.ClosePopup();
        Assert.False(bank.fireSrc.IsPlaying);

        settings.PauseBGM();
        Assert.False(Music.IsPlaying);
        settings.PlayBGM();
        Assert.True(MusicIsHeard);

        // The theme has already started by now, so the count is taken first and must not grow.
        int starts = run.Seen.Sounds.Count(clip => clip == Sounds.Music.Theme);
        bank.BGMClips = [Sounds.Music.Theme, Sounds.Music.LevelUp];
        // Tune 0 is current and goes on without a restart; 7 is outside the list of two and
        // changes nothing. Only tune 1, further down, switches the clip.
        settings.ChangeBGM(0);
        settings.ChangeBGM(7);
        run.Wait(0.1f);
        Assert.Equal((0, starts), (bank.curBGMId, run.Seen.Sounds.Count(clip => clip == Sounds.Music.Theme)));
        settings.ChangeBGM(1);
        Assert.Equal((1, Sounds.Music.LevelUp, true), (bank.curBGMId, Music.Clip, Music.IsPlaying));

        settings.GotoRestart();
        run.Wait(0.1f);
        // The restart loads the screen again with a new settings object, so the instance has to be
        // fetched afresh before it is used.
        Assert.NotSame(settings, SettingsManager.Instance);
        Assert.Equal("CakeSelection", Scenes.Active);
        SettingsManager.Instance.GotoMenu();
        run.Wait(0.1f);
        Assert.Equal("Shop", Scenes.Active);
    }

    [Fact]
    public void A_named_sound_stops_whether_or_not_it_plays()
    {
        var run = new Run().Load("MainScene");
        var sounds = SoundManager.Instance!;
        sounds.PlayAudio("touch");
        run.Wait(0.1f);
        sounds.StopAudio("touch");
        // The sound is silent already at this second stop, and the next name is unknown: neither
        // may throw.
        sounds.StopAudio("touch");
        sounds.StopAudio("no such sound");
        Assert.False(sounds.Audios[0].IsPlaying);
    }

    [Fact]
    public void The_gear_ignores_a_second_press_while_its_card_moves()
    {
        var run = new Run().Load("CakeSelection");
        run.Tap("settings");
        // A tap waits only 0.05 seconds, so this one lands while the card is still coming in. Had
        // it counted, the card would be gone a second later.
        run.Tap("settings");
        run.Wait(1);
        Assert.True(Shows("card"));

        run.Tap("settings");
        run.Wait(1);
        Assert.False(Shows("card"));
    }

    [Fact]
    public void A_named_sound_is_not_restarted_while_it_plays()
    {
        var run = new Run().Load("MainScene");
        var sounds = SoundManager.Instance!;
        sounds.PlayAudio("touch");
        // The second play comes 0.1 seconds before the sound ends and the check 0.1 seconds after,
        // so a restart would still be heard then.
        run.Wait(Sounds.Effects.Bell.Seconds - 0.1f);

        sounds.PlayAudio("touch");
        sounds.PlayAudio("no such sound");
        run.Wait(0.2f);

        Assert.False(sounds.Audios[0].IsPlaying);
    }
}
