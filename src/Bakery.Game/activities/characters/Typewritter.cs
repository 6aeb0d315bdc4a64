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
            SettingsManager.Instance.BtnClickSnd();
        }
        lipCtrl?.StartAnim();
        (fullText, istyping, timeElapsed, wordsShown) = (Dialogues[InfoStep], true, 0, -1);
        // Ten frame lengths, which a stopped time scale cannot shrink to a beat of nothing.
        InvokeRepeating(typeSound, 0, FramesPerKeystroke * Time.UnscaledDelta);
    }

    protected override void Start()
    {
        if (StartOnPlay) StartTyping();
    }

    protected override void Update()
    {
        if (!istyping) return;
        timeElapsed += Time.Delta;
        int words = (int)(timeElapsed * wordsPerSecond);
        if (words != wordsShown) InfoTxt.Value = GetWords(fullText, wordsShown = words);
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
        if (EnableSound) SettingsManager.Instance.PlayAtOnce(TypeSoundIndex);
    }

    void checkDailogueEnd()
    {
        istyping = false;
        lipCtrl?.StopAnimation();
        (++InfoStep < Dialogues.Length ? continueBtn : NextBtn).Show();
    }
}
