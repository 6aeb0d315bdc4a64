/*
 * Builds the gear, the sliding card and its controls, and wires them to one SettingsManager. The
 * card lies inside a clipping mask, and the manager plays its two clips to slide it between Hidden
 * and the mask's centre. Changes to the controls go to the manager, which stores them; once it
 * finds the audio bank, BankFound loads the stored values back into the controls. The caller
 * supplies the bottom row of buttons.
 */
namespace Bakery.Game;

/// <summary>Builds "SettingPanel": the gear in the upper right corner and the card that drops down under it.</summary>
public static class SettingsPanel
{
    /// <summary>
    /// Called once the manager and switcher exist, so that the row's actions can be bound to them.
    /// </summary>
    public delegate (string Name, Sprite Icon, Action Go)[] Exits(SettingsManager settings, SwitchSceneCS switcher);

    /// <summary>
    /// The card's resting height above the mask's centre. It is 10 more than the mask's height of
    /// 580, so a card no taller than the mask is clipped entirely.
    /// </summary>
    const float Hidden = 590;

    /// <summary>The school's panel, whose last row leads home, to the shop and to a fresh start.</summary>
    public static Node Build() => Build((settings, _) =>
    [
        ("toHome", Art.Icons.Home, settings.GotoHome),
        ("toShop", Art.Icons.Shop, settings.GotoMenu),
        ("restart", Art.Icons.Replay, settings.GotoRestart),
    ]);

    public static Node Build(Exits exits)
    {
        var gear = Buttons.Face("settings", Art.Icons.Settings, Buttons.TopRight);
        var music = Buttons.Face("musicSwitch", Art.Icons.MusicOn, (-160, 212), 92);
        var sound = Buttons.Face("soundSwitch", Art.Icons.SoundOn, (-160, 110), 92);
        var card = new UiNode("card", Art.Ui.SettingsCard, at: (0, Hidden))
        {
            new Blocker(),
            new Animator(
                new Clip(SettingsManager.SlideIn).Move("", (0, 0, Hidden), (SettingsManager.SlideSeconds, 0, 0, Ease.OutQuint)),
                new Clip(SettingsManager.SlideOut).Move("", (SettingsManager.SlideSeconds, 0, Hidden, Ease.InOutCubic))),
            music,
            sound,
            new UiNode("vibration", Art.Icons.Vibrate, at: (-90, 10)),
            new UiNode("tutorial", Art.Icons.Hand, at: (-90, -82)),
        };
        var mask = new UiNode("mask", at: (118, 134), size: (470, 580)) { new RectClip(), card };
        // The manager swaps the sprites of bgmBtn and soundBtn, so they are the icons' nodes and
        // not the buttons' faces. The order of btnSprs must match the manager's face numbers:
        // music on, music off, sound on, sound off.
        var settings = new SettingsManager
        {
            BGMSlider = Bars.Volume("musicVolume", (52, 212)),
            soundSlider = Bars.Volume("soundVolume", (52, 110)),
            VibrateToggle = Bars.Switch("vibrateSwitch", (52, 10)),
            TutorialToggle = Bars.Switch("tutorialSwitch", (52, -82)),
            settingsBtn = gear,
            btnsMask = mask,
            btns = card,
            bgmBtn = music.Icon().Node,
            soundBtn = sound.Icon().Node,
            btnSprs = [Art.Icons.MusicOn, Art.Icons.MusicOff, Art.Icons.SoundOn, Art.Icons.SoundOff],
        };
        card.Add([settings.BGMSlider.Node, settings.soundSlider.Node, settings.VibrateToggle.Node, settings.TutorialToggle.Node]);

        gear.Add(new Button(settings.SettingsControl));
        // The 1 makes a press click and flip the switch; 0 would only refresh the icon.
        music.Add(new Button(() => settings.BGMControl(1)));
        sound.Add(new Button(() => settings.SoundControl(1)));
        settings.BGMSlider.OnValueChanged = _ => settings.BGMVolumeControl();
        settings.soundSlider.OnValueChanged = _ => settings.SoundVolumeControl();
        settings.VibrateToggle.OnValueChanged = _ => settings.vibrateToggleControl();
        settings.TutorialToggle.OnValueChanged = _ => settings.TutorialToggleControl();
        // Runs only when a bank is found; without one, the controls keep the values they were
        // built with.
        settings.BankFound = [settings.VolumeControl];
        // The stored values are set on load; only a finger's press clicks.
        foreach (var control in new[] { settings.BGMSlider.Node, settings.soundSlider.Node, settings.VibrateToggle.Node, settings.TutorialToggle.Node })
            control.Add(new PressClick(settings));

        var switcher = new SwitchSceneCS();
        var row = exits(settings, switcher);
        // Centres the row at 130 a button: three stand at -130, 0 and 130, two at -65 and 65.
        // Dividing by 2f keeps the half, without which an even row would sit off centre.
        card.Add(row.Select((exit, i) => Buttons.Round(exit.Name, exit.Icon, ((i - (row.Length - 1) / 2f) * 130, -192), exit.Go)));
        return new UiNode("SettingPanel") { settings, switcher, mask, gear };
    }
}

/// <summary>The click of a switch or slider, heard as the finger lands on it rather than when its value changes.</summary>
sealed class PressClick(SettingsManager settings) : Component, IPressHandler
{
    /// <summary>
    /// Goes through the manager, so a press before the bank is found is silent.
    /// </summary>
    public void OnPress() => settings.BtnClickSnd();
}
