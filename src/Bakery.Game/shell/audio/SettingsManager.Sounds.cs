namespace Bakery.Game;

// The front through which a scene's components play the bank's sounds.
public sealed partial class SettingsManager
{
    /// <summary>The kept bank, found at once for a press that comes before the settings have looked for it.</summary>
    AudioManager? Bank => audioMngr ?? AudioManager.Find();

    public void BtnClickSnd() => Bank?.btnClickSrc.Play();
    public void SettingBtnClickSnd() => Bank?.settingClickSrc.Play();
    public void DropSnd() => Bank?.dropSrc.Play();
    public void RevealSnd() => Bank?.revealSrc.Play();
    public void LevelFinishSnd() => Bank?.levelFinishSrc.Play();
    public void StarSnd() => Bank?.starSrc.Play();
    public void BurstSnd() => Bank?.burstSrc.Play();
    public void JumpSnd() => Bank?.jumpSrc.Play();
    public void SlideSnd() => Bank?.slideSrc.Play();
    public void FireSnd() => Bank?.fireSrc.Play();
    public void StopFire() => Bank?.fireSrc.Stop();

    public void PlayParticleSnd(int n) => Bank?.PlayParticleSnd(n);
    public void PlayAtOnce(int n) => Bank?.PlayAtOnce(n);
    public void PlayAtOnce1(int n) => Bank?.PlayAtOnce1(n);
    public void StopSounds() => Bank?.StopSounds();

    public void PlayBGM() => Bank?.bgmSrc.Play();
    public void PauseBGM() => Bank?.bgmSrc.Pause();
    public void ChangeBGM(int n) => Bank?.ChangeBGM(n);
}
