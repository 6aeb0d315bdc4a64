namespace Bakery.Game;

/// <summary>A dress-up of one part, on the panel that holds its props. The last prop that is dropped stays.</summary>
public sealed class SimpleDressup : GhostStep
{
    const float PopSeconds = 0.7f, FillSeconds = 1;
    const int DefaultStyle = 1;

    /// <summary>The key of the stored style, and the stem of the stored choice's.</summary>
    public required string levelMode;

    public required Node part;
    public required Node doneBtn;
    public required float hitValue;

    /// <summary>The buttons, each named by its number.</summary>
    public required Node[] panelProps;

    /// <summary>For each prop, the picture that the part takes.</summary>
    public required Sprite[] partSprs;

    /// <summary>For each prop, and optional: the picture of the ghost and of <see cref="endAnimObj"/>.</summary>
    public Sprite?[] dragSprs = [];

    /// <summary>The props are the stored style's page of <see cref="partTotalSprs"/>.</summary>
    public bool isSprChangeMode;

    public Sprite[] partTotalSprs = [];

    /// <summary>Keeps the old look behind the part while the new one is wiped in.</summary>
    public Node? partDummy;

    /// <summary>Plays its state "Anim" at every drop.</summary>
    public Node? endAnimObj;

    /// <summary>Hidden by a drop.</summary>
    public Node? extra;

    /// <summary>Where the panel flies out to, and in to.</summary>
    public Node[] movePoses = [];

    public bool isDefaultStart;
    public bool isSpriteGetMode;
    public bool isSpriteSetMode;
    public bool isFirstMove;
    public bool isLastHide;
    public bool isPopMode;
    public EventList OnComplete = [];

    bool isFirst;

    string ChoiceKey => $"DecorParts{levelMode}";

    /// <summary>The style whose page of pictures the props show.</summary>
    public int styleId { get; private set; } = DefaultStyle;

    public void StartPanel()
    {
        Node.Show();
        if (isFirstMove) Node.moveToEffect(Node, movePoses[1], Ease.Spring, MoveSeconds, StartHand);
        else StartHand();
        if (isSprChangeMode) SetPanelPropsSpr();
    }

    /// <summary>Optional: a picture over which a drop counts too, as the cake under its topper.</summary>
    public Node? dropArea;

    const float FlySeconds = 0.3f;
    int drops;

    public void EndDrag()
    {
        if (GhostIsWithin(hitValue, part)) Dress();
        else if (dropArea is not null && (SceneActivity.IsOverPicture(dropArea, runObj.Position)
            || SceneActivity.IsOverPicture(dropArea, (Vec3)Input.WorldPosition)))
        {
            // Let go anywhere over the cake, the topper is seen to fly from the finger to its one place on top: a child who dropped
            // it at the cake's left edge saw it vanish and nothing change.
            Dress();
            curObj?.setAlpha(1);
            int drop = ++drops;
            runObj.MoveTo(part.Position, FlySeconds, Ease.InOutSine, onComplete: () =>
            {
                if (drop == drops) runObj.Hide();
            });
            return;
        }
        DropGhost();
    }

    public void BeginDrag(Node obj)
    {
        drops++;
        runObj.StopTweens();
        Lift(obj);
        Lend(dragSprs.ElementAtOrDefault(curId));
    }

    public void FromDone()
    {
        doneBtn.Hide();
        Node.popUp(1, 0, PopSeconds, DoLevelEnd);
    }

    public void LevelEnd() => LevelFinished1();

    protected override void Start()
    {
        Node.Hide();
        if (isSpriteGetMode)
        {
            // A stored number beyond the props, as a damaged save may hold, shows the first.
            var stored = partSprs.ElementAtOrDefault(Prefs.GetInt(ChoiceKey)) ?? partSprs[0];
            partDummy?.SetSprite(stored, 100, false);
            part.SetSprite(stored, 100, true);
        }
        if (isDefaultStart) StartPanel();
    }

    // The glove takes the middle prop rather than the whole panel: a copy of the panel was carried as a pale band across the scene.
    void StartHand() => ShowHand(panelProps.ElementAtOrDefault(panelProps.Length / 2) ?? Node, part);

    void SetPanelPropsSpr()
    {
        Sprite[][] styles = [.. partTotalSprs.Chunk(panelProps.Length)];
        styleId = Prefs.GetInt(levelMode, DefaultStyle);
        // A stored style that has no page, as a damaged save may hold, shows the default one.
        if (styleId < 0 || styleId >= styles.Length) styleId = DefaultStyle;
        partSprs = styles[styleId];
        foreach (var (button, picture) in panelProps.Zip(partSprs)) button.SetSprite(picture, 100, true);
    }

    void Dress()
    {
        extra?.Hide();
        if (partDummy is not null)
        {
            if (isFirst) partDummy.SetSprite(part.GetSprite(), 100, true);
            isFirst = true;
            part.FillTo(0, 1, FillSeconds, HideDummy);
        }
        else if (isPopMode)
        {
            part.popUp(0, 1, PopSeconds);
        }
        endAnimObj?.SetSprite(dragSprs[curId]!, 100, true).Play("Anim", true);
        part.SetSprite(partSprs[curId], 100, true);
        if (isSpriteSetMode) Prefs.SetInt(ChoiceKey, curId);
        PlayReveal(part);
        doneBtn.Show();
    }

    void HideDummy()
    {
        partDummy?.Hide();
        endAnimObj?.Hide();
    }

    void DoLevelEnd()
    {
        Node.EnableDrag(false);
        if (isLastHide) Node.moveToEffect(Node, movePoses[0], Ease.Spring, MoveSeconds, DoInvoke);
        else OnComplete.Invoke();
    }

    void DoInvoke()
    {
        Node.Hide();
        OnComplete.Invoke();
    }
}
