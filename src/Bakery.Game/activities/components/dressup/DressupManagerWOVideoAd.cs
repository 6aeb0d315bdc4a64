namespace Bakery.Game;

/// <summary>
/// Dresses a model part by part: a part is picked in one panel, and one of its props is dragged from another. Every prop has one
/// index into the lists of pictures and colours, in which each part has a run of the same length.
/// </summary>
public sealed partial class DressupManagerWOVideoAd : ActivityStep
{
    /// <summary>The stem of the keys under which choices and unlocked props are stored.</summary>
    public required string levelMode;

    public required Node[] modelParts;

    /// <summary>For each prop, the picture that its part takes.</summary>
    public required Sprite?[] modelPropsSpr;

    /// <summary>The length of a part's run of props.</summary>
    public required int panel3PropsCount;

    /// <summary>For each prop, the picture on its button, if not the part's own. A prop without either has no button.</summary>
    public Sprite?[] panel3PropsSpr = [];

    /// <summary>For each prop, the tint of its button and the colour that a colour part takes. It may be empty.</summary>
    public Color[] modelPropsClrs = [];

    /// <summary>The model only wears the stored choices, and there are no panels.</summary>
    public bool isDummyLevel;

    public bool defaultStart;
    public bool isSpriteGetMode;
    public bool isSpriteSetMode;
    public bool isLastHide;

    /// <summary>The done button shows from the start, not only once every part is dressed.</summary>
    public bool isAdditionlDressup;

    /// <summary>The chosen grade has a say in the size of the props.</summary>
    public bool isruntimePropSprChangeMode;

    public Node? doneBtn;
    public Node? winParticle;
    public EventList OnComplete = [];

    bool[] isPartsCompleted = [];
    int Grade;

    public static DressupManagerWOVideoAd Instance => Instances.Get<DressupManagerWOVideoAd>();

    public Particles? rewardParticle { get => rewP; set => rewP = value; }

    /// <summary>The part that was picked last, which a dropped prop dresses.</summary>
    public int curPartID { get; private set; }

    public bool IsDressed(int part) => isPartsCompleted[part];

    /// <summary>Whether the props panel is showing this part's props.</summary>
    public bool IsOffering(int part) => part == curPartID && PropsHolder.ActiveInHierarchy;

    public void StartDressup()
    {
        if (isAdditionlDressup) LevelDone();
        ShowPanel2();
    }

    public void LevelFinished()
    {
        HidePanels();
        Node.EnableDrag(false);
        if (isLastHide) Node.Hide();
        OnComplete.Invoke();
        if (isRuntimeObjCreateMode) CommonManager.objCount = modelParts[runtimeObjPartId].Length();
    }

    public void HidePanels()
    {
        Sound.BtnClickSnd();
        doneBtn?.Hide();
        panel2?.Animator.SetTrigger("Out");
        panel3?.Animator.SetTrigger("Out");
    }

    public override void LevelFinished1()
    {
        nextBtn?.Show();
        winParticle?.Show();
        Sound.LevelFinishSnd();
    }

    protected override void Awake() => Instances.Publish(this);

    protected override void Start()
    {
        if (isDummyLevel)
        {
            if (isSpriteGetMode) GetModelSprites();
            return;
        }

        isPartsCompleted = new bool[modelParts.Length];
        (P3PropsCount, p3ContentPropsCount) = (Panel3PropsParent?.Length() ?? 0, panel3Content?.Length() ?? 0);
        StartInitiate();
        if (defaultStart) StartDressup();
    }

    /// <summary>The grade, the stored choices, the panels and the locks.</summary>
    void StartInitiate()
    {
        if (isruntimePropSprChangeMode) Grade = Prefs.GetInt("Grade", 1);
        if (isSpriteGetMode) GetModelSprites();
        LevelInitiate();
        RewardSetup();
    }

    /// <param name="part">The part that was dressed: a prop still flying to it when another part is picked dresses its own.</param>
    void LevelDoneCheck(int part)
    {
        // Kept in an additional dress-up too, where only the tick reads it otherwise: the glove and the rings go by it.
        isPartsCompleted[part] = true;
        if (isAdditionlDressup || !isPartsCompleted.Contains(false)) LevelDone();
    }

    void LevelDone() => doneBtn?.Show();
}
