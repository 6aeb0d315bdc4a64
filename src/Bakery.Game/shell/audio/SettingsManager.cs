namespace Bakery.Game;

/// <summary>A scene's settings: a gear that slides a card of switches in and out.</summary>
public sealed partial class SettingsManager : Behaviour
{
    public const string SlideIn = "SettingsAnimIn", SlideOut = "SettingsAnimOut";
    public const float SlideSeconds = 0.8f;

    const string MusicVolumeKey = "BGMVolume", SoundVolumeKey = "SoundVolume", VibrateKey = "Vibrate", TutorialKey = "MiniTutor";
    const int MusicOnFace = 0, MusicOffFace = 1, SoundOnFace = 2, SoundOffFace = 3;

    public required Slider BGMSlider, soundSlider;
    public required Toggle VibrateToggle, TutorialToggle;
    public required Node settingsBtn, btnsMask, btns, bgmBtn, soundBtn;
    public required Sprite[] btnSprs;

    float rotSpeed;
    bool isSettingsOpen, isRotating;
    AudioManager? audioMngr;

    public static SettingsManager Instance => Instances.Get<SettingsManager>();

    public EventList BankFound { get; set; } = [];

    public static void ApplyStoredVolumes(AudioManager bank)
    {
        // A save file from elsewhere may hold any number.
        bank.BGMvolume = Math.Clamp(Prefs.GetFloat(MusicVolumeKey, 1), 0, 1);
        bank.soundVolume = Math.Clamp(Prefs.GetFloat(SoundVolumeKey, 1), 0, 1);
        bank.VolumeControl();
    }

    public void SettingsControl()
    {
        settingsBtn.Get<Button>().Interactable = false;
        isRotating = true;
        if (isSettingsOpen) Invoke(HideMask, SlideSeconds);
        else btnsMask.Show();
        btns.Animator.Play(isSettingsOpen ? SlideOut : SlideIn);
        rotSpeed = isSettingsOpen ? 5 : -5;
        isSettingsOpen = !isSettingsOpen;
        Invoke(EnableSettingsBtn, SlideSeconds);
        SettingBtnClickSnd();
    }

    public void EnableSettingsBtn()
    {
        settingsBtn.Get<Button>().Interactable = true;
        isRotating = false;
    }

    public void HideMask() => btnsMask.Hide();

    /// <summary>With 1, flips the music; with 0, only shows how it stands.</summary>
    public void BGMControl(int n)
    {
        if (audioMngr is null) return;
        if (n == 1) BtnClickSnd();
        // The game has one music switch: music silenced by another screen's button comes back here instead of staying off.
        if (n != 0 && !MusicSwitch.IsOn) MusicSwitch.TurnOn();
        else audioMngr.BGMControl(n);
        ShowMusicFace();
    }

    /// <summary>With 1, flips the interface sounds; with 0, only shows how they stand.</summary>
    public void SoundControl(int n)
    {
        if (audioMngr is null) return;
        if (n == 1) BtnClickSnd();
        soundBtn.Image.Sprite = btnSprs[audioMngr.SoundControl(n) ? SoundOnFace : SoundOffFace];
    }

    public void BGMVolumeControl()
    {
        Prefs.SetFloat(MusicVolumeKey, BGMSlider.Value);
        audioMngr?.BGMvolume = BGMSlider.Value;
        audioMngr?.BGMVolumeControl();
    }

    public void SoundVolumeControl()
    {
        Prefs.SetFloat(SoundVolumeKey, soundSlider.Value);
        audioMngr?.soundVolume = soundSlider.Value;
        audioMngr?.SoundVolumeControl();
    }

    /// <summary>Loads the stored settings into the card and the bank.</summary>
    public void VolumeControl()
    {
        BGMSlider.Value = Prefs.GetFloat(MusicVolumeKey, 1);
        soundSlider.Value = Prefs.GetFloat(SoundVolumeKey, 1);
        VibrateToggle.IsOn = Prefs.GetInt(VibrateKey, 1) == 1;
        TutorialToggle.IsOn = Prefs.GetInt(TutorialKey, 1) == 1;
        if (audioMngr is not null) ApplyStoredVolumes(audioMngr);
    }

    public void vibrateToggleControl() => Prefs.SetInt(VibrateKey, VibrateToggle.IsOn ? 1 : 0);
    public void TutorialToggleControl() => Prefs.SetInt(TutorialKey, TutorialToggle.IsOn ? 1 : 0);

    public void GetAudioManager()
    {
        audioMngr = AudioManager.Find();
        if (audioMngr is null) return;
        BGMControl(0);
        SoundControl(0);
        BankFound.Invoke();
    }

    // A button bound to these could pass a number, which neither would read: so neither takes one.
    public void GotoHome() => Scenes.Load("Home");
    public void GotoMenu() => Scenes.Load("Shop");
    public void GotoRestart() => Scenes.Reload();

    /// <summary>The strip has no pop-up of its own to close; a button may still be bound to this.</summary>
    public void ClosePopup() { }

    protected override void Awake() => Instances.Publish(this);

    protected override void Start()
    {
        Instances.Publish(this);
        HideMask();
        Invoke(GetAudioManager, 0.3f);
    }

    protected override void Update()
    {
        if (isRotating) settingsBtn.Icon().Node.LocalAngle += rotSpeed;
        if (isSettingsOpen && audioMngr is not null) ShowMusicFace();
    }

    void ShowMusicFace() => bgmBtn.Image.Sprite = btnSprs[MusicSwitch.IsOn ? MusicOnFace : MusicOffFace];
}
