/*
 * Passes sound calls from a scene's components to the bank held in audioMngr. GetAudioManager
 * fills that field 0.3 s after the manager starts; if it finds no bank, the calls go on doing
 * nothing.
 */
namespace Bakery.Game;

// The front through which a scene's components play the bank's sounds. All are silent until the bank has been found.
public sealed partial class SettingsManager
{
    public void BtnClickSnd() => audioMngr?.btnClickSrc.Play();
    public void SettingBtnClickSnd() => audioMngr?.settingClickSrc.Play();
    public void DropSnd() => audioMngr?.dropSrc.Play();
    public void RevealSnd() => audioMngr?.revealSrc.Play();
    public void LevelFinishSnd() => audioMngr?.levelFinishSrc.Play();
    public void StarSnd() => audioMngr?.starSrc.Play();
    public void BurstSnd() => audioMngr?.burstSrc.Play();
    public void JumpSnd() => audioMngr?.jumpSrc.Play();
    public void SlideSnd() => audioMngr?.slideSrc.Play();
    public void FireSnd() => audioMngr?.fireSrc.Play();
    /// <summary>
    /// The fire source loops and StopSounds leaves it alone, so whoever starts the fire must stop
    /// it here.
    /// </summary>
    public void StopFire() => audioMngr?.fireSrc.Stop();

    /// <summary>
    /// The numbers are places in the bank's clip lists, as AudioManager.NumberOf returns them.
    /// </summary>
    public void PlayParticleSnd(int n) => audioMngr?.PlayParticleSnd(n);
    public void PlayAtOnce(int n) => audioMngr?.PlayAtOnce(n);
    public void PlayAtOnce1(int n) => audioMngr?.PlayAtOnce1(n);
    public void StopSounds() => audioMngr?.StopSounds();

    public void PlayBGM() => audioMngr?.bgmSrc.Play();
    public void PauseBGM() => audioMngr?.bgmSrc.Pause();
    public void ChangeBGM(int n) => audioMngr?.ChangeBGM(n);
}
