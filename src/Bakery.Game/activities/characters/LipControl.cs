namespace Bakery.Game;

/// <summary>A mouth that moves while its character talks.</summary>
public sealed class LipControl : FaceOverlay
{
    const int Resting = 0, Parted = 1, Wide = 2;

    // Made with the mouth, since a line is often said as a step ends in the middle of a drag.
    readonly Action stop;

    public LipControl() => stop = StopAnimation;

    public void StartAnim()
    {
        if (!isScriptControl) return;
        StopAllRoutines();
        StartRoutine(StartLipAnim());
    }

    public void StopAnimation()
    {
        if (!isScriptControl) return;
        ShowFrame(Resting);
        StopAllRoutines();
    }

    /// <summary>Moves the lips for as long as a line lasts, from now on, whatever was being said before.</summary>
    public void TalkFor(float seconds)
    {
        StartAnim();
        CancelInvoke();
        Invoke(stop, seconds);
    }

    public void InitLipSetup()
    {
        SetSprite(0);
        SetPosition(0);
    }

    protected override void Start()
    {
        myImg = Node.Image;
        InitLipSetup();
        App.Log("LipStart");
    }

    // The delay that the lips' routine was given was never used, so it takes none.
    async Step StartLipAnim()
    {
        while (true)
        {
            await Wait.Frame;
            myImg!.Enabled = true;
            await Hold(Resting, 0.1f);
            await Hold(Parted, 0.1f);
            await Hold(Wide, 0.2f);
            await Hold(Parted, 0.1f);
            await Hold(Resting, 0.05f);
        }
    }
}
