namespace Bakery.Game;

/// <summary>Shows lines of dialogue word by word, one line for each <see cref="StartTyping"/>, while the speaker's lips move.</summary>
public sealed class Typewritter : Behaviour
{
    const int FramesPerKeystroke = 10;

    public required Text InfoTxt;
    public required string[] Dialogues;

    /// <summary>Shown after every line but the last.</summary>
    public required Node continueBtn;

    public required Node NextBtn;
    public LipControl? lipCtrl;
    public float wordsPerSecond = 2;
    public bool StartOnPlay = true;
    public bool EnableSound;
    public int TypeSoundIndex;

    /// <summary><see cref="pop"/> switches the speaker before each line.</summary>
    public bool isConversation;

    public Popupchange? pop;

    /// <summary>Named for the scene that the dialogue belongs to; nothing reads it.</summary>
    public string levelName = "";

    /// <summary>Set in the scene; nothing reads it, and <see cref="onPaused"/> is never raised.</summary>
    public bool isPaused;

    public EventList onPaused = [];

    /// <summary>Plays the dialogue's sounds; found when the typewriter starts.</summary>
    SettingsManager? settingsMngr;

    /// <summary>The part of the line that shows.</summary>
    public string textShownOnScreen { get; private set; } = "";

    string fullText = "";
    float timeElapsed;
    int wordsShown;
    bool istyping;

    /// <summary>The line that is being typed, or the next one.</summary>
    public int InfoStep { get; private set; }

    public void StartTyping()
    {
        // After the last line there is none to type: a further call would fail on a missing line.
        if (InfoStep >= Dialogues.Length) return;
        if (isConversation) pop!.checkCharacter();
        if (continueBtn.Active)
        {
            continueBtn.Hide();
            Sounds().BtnClickSnd();
        }
        lipCtrl?.StartAnim();
        (textShownOnScreen, fullText, istyping, timeElapsed, wordsShown) = ("", Dialogues[InfoStep], true, 0, -1);
        // Ten frame lengths, which a stopped time scale cannot shrink to a beat of nothing.
        InvokeRepeating(typeSound, 0, FramesPerKeystroke * Time.UnscaledDelta);
    }

    protected override void Start()
    {
        settingsMngr = SettingsManager.Instance;
        if (StartOnPlay) StartTyping();
    }

    /// <summary>A line may be started before the typewriter has, by an event of the scene.</summary>
    SettingsManager Sounds() => settingsMngr ??= SettingsManager.Instance;

    protected override void Update()
    {
        if (!istyping) return;
        timeElapsed += Time.Delta;
        int words = (int)(timeElapsed * wordsPerSecond);
        if (words != wordsShown) InfoTxt.Value = textShownOnScreen = GetWords(fullText, wordsShown = words);
    }

    /// <summary>The first words of a line. Reaching its end finishes the line.</summary>
    string GetWords(string text, int wordCount)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == ' ') wordCount--;
            if (wordCount <= 0) return text[..i];
        }
        CancelInvoke(typeSound);
        checkDailogueEnd();
        return text;
    }

    void typeSound()
    {
        if (EnableSound) Sounds().PlayAtOnce(TypeSoundIndex);
    }

    void checkDailogueEnd()
    {
        istyping = false;
        lipCtrl?.StopAnimation();
        (++InfoStep < Dialogues.Length ? continueBtn : NextBtn).Show();
    }
}
