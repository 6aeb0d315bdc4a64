namespace Bakery.Game;

/// <summary>Eyelids laid over a character's open eyes. They blink by themselves, and are held shut while the face is washed.</summary>
public sealed class EyeBlinkControl : FaceOverlay
{
    const int Drooping = 0, Half = 1, Shut = 2;

    /// <summary>The look is the chosen grade's.</summary>
    public bool isEyeChange;

    /// <summary>The picture of <see cref="body"/> follows the look.</summary>
    public bool isBodyChange;

    public Node? body;
    public Sprite[] bodySprs = [];

    /// <summary>The sprite renderer on the overlay's own object, found when it starts; it may be missing.</summary>
    SpriteRenderer? mySpr;

    public bool isEyeClose { get; private set; }

    public void CloseEye()
    {
        StopAllRoutines();
        SwitchLids(true);
        ShowFrame(Shut);
        isEyeClose = true;
    }

    public void OpenEye()
    {
        isEyeClose = false;
        StopAllRoutines();
        StartRoutine(Blinking(opening: true));
    }

    public void InitEyeSetup(int Id)
    {
        SetSprite(Id);
        SetPosition(Id);
        if (isBodyChange) SetBodySprite(Id);
    }

    public void SetBodySprite(int n)
    {
        if (bodySprs.Length > 0) body!.SetSprite(bodySprs[n], 100, true);
    }

    protected override void OnEnable()
    {
        if (!isScriptControl) return;
        StopAllRoutines();
        WaitForNextBlink();
    }

    protected override void Start()
    {
        (myImg, mySpr) = (Node.TryGet<Image>(), Node.TryGet<SpriteRenderer>());
        // The grade is read within the looks there are, so that a stray stored number cannot leave the eyes without lids.
        InitEyeSetup(isEyeChange ? Grades.Chosen() : myId);
        SwitchLids(false);
    }

    protected override void OnDisable()
    {
        if (!isScriptControl) return;
        SwitchLids(false);
        StopAllRoutines();
    }

    void WaitForNextBlink() => StartRoutine(Blinking(opening: false));

    // One routine blinks for as long as the face shows, so that a blink starts nothing new: StartEyeBlink, EyeCloseAnim and EyeOpenAnim in one.
    async Step Blinking(bool opening)
    {
        while (true)
        {
            if (!opening)
            {
                // From 2 s to 3 s; 3 s itself, one point of the span, is as good as never drawn whether or not it is allowed.
                await Wait.Seconds(Rng.Float(2, 3));
                SwitchLids(true);
                await Hold(Drooping, 0.1f);
                await Hold(Half, 0.1f);
                await Hold(Shut, 0.2f);
            }
            opening = false;
            SwitchLids(true);
            await Hold(Half, 0.1f);
            await Hold(Drooping, 0.05f);
            SwitchLids(false);
        }
    }

    protected override void ShowFrame(int frame)
    {
        base.ShowFrame(frame);
        mySpr?.Sprite = curSprs[frame];
    }

    void SwitchLids(bool on)
    {
        myImg?.Enabled = on;
        mySpr?.Enabled = on;
    }
}
