namespace Bakery.Game;

/// <summary>Placing in groups, after which a screwdriver fastens each slot of group 0 or group 1.</summary>
public abstract class ScrewPlacement : GroupPlacement
{
    const float ScrewSeconds = 2;

    public Node? screwDriver;
    public Node? screwDriverHit;

    /// <summary>For each slot of the fastened group, what shows while its screw is turned.</summary>
    public Node[] screwAnimObjs = [];

    /// <summary>
    /// For each slot of the fastened group, and optional: a picture over which the tool counts as on that slot too, as the jar under
    /// a lid, which a child sees as the thing to open.
    /// </summary>
    public Node[] screwAlsoOver = [];

    /// <summary>A group takes items only once the group before it is full.</summary>
    public bool isOnebyone;

    /// <summary>Raised when all slots are filled, and when all screws are in.</summary>
    protected EventList[] handOvers = [];

    /// <summary>Set by the scene for its own use; this step does not touch it.</summary>
    public Node? doneBtn;

    /// <summary>Set by the scene for its own use; this step does not touch it.</summary>
    public bool isEating;

    /// <summary>The bar that fills while a screw turns; a scene without one shows none.</summary>
    public StepBar? bar;

    readonly int[] groupObjCount = new int[GroupCount];
    int curI;

    /// <summary>The drag that turned a screw is over for the tool, though the finger may still be down.</summary>
    bool spent;

    public override void EndCheck()
    {
        Sound.DropSnd();
        base.EndCheck();
    }

    public override void EndLevelActivity() => handOvers[0].Invoke();

    public void EnableScewDriver() => EnableScewDriver(0);

    /// <summary>
    /// Brings the screwdriver in, and the glove carries it to the first slot of the group that it fastens, letting go over the
    /// slot itself: a glove that brought the screwdriver's tip to the bracket let go a hand's length below it, over the toolbox,
    /// and children dropped the screwdriver on the box for minutes. The tool counts wherever the finger lets go over the slot.
    /// </summary>
    public void EnableScewDriver(int group)
    {
        screwDriver!.popUp(0, 1, 1);
        // The glove stays on the slot while the screw would turn, its bar filling, so that the tool is seen to work there.
        ShowHand(screwDriver!, slots[group][0], staysFor: ScrewSeconds);
    }

    public void EndDragDriver() => Screw(0, HideScrewAnim);
    public void EndDragDriver1() => Screw(1, HideScrewAnim1);

    /// <summary>
    /// Carries the tool, and turns the screw as soon as the tool is on a free slot, while the finger is still down: children laid
    /// the screwdriver on the bracket and scrubbed there, as one turns a screw, and saw nothing happen until they let go.
    /// </summary>
    public void DragDriver() => Carry(0, HideScrewAnim);
    public void DragDriver1() => Carry(1, HideScrewAnim1);

    public override void BeginDragObj(Node obj)
    {
        spent = false;
        base.BeginDragObj(obj);
    }

    void Carry(int group, Action then)
    {
        if (spent) return;
        DragObj();
        if (OnFreeSlot(group) >= 0) Screw(group, then);
    }
    public void HideScrewAnim() => EndScrew(0);
    public void HideScrewAnim1() => EndScrew(1);

    protected override bool IsOpen(int group) => !isOnebyone || group == 0 || isGroupPlaced(group - 1);

    /// <summary>The group's filled count has reached its slot count; an empty group is never placed.</summary>
    bool isGroupPlaced(int group) => slots[group].Length > 0 && groupObjCount[group] >= slots[group].Length;

    protected override void Fill(Node slot, int group)
    {
        App.Log($"GId {group}");
        groupObjCount[group]++;
        slot.Show();
    }

    // From here on the flags and the count are those of the screws.
    protected override void AllPlaced()
    {
        FreeSlots();
        base.AllPlaced();
    }

    protected abstract void StartScrewSound(int group);
    protected virtual void StopScrewSound() { }

    /// <summary>The free slot that the tool's tip or the finger is on, if any.</summary>
    int OnFreeSlot(int group)
    {
        int slot = FirstFreeMeasured(hitValue, screwDriverHit!, slots[group], isPlaced[group]);
        // Also anywhere over a free slot's picture, where the child sees the tool on it: a lid sits high above its jar.
        for (int i = 0; slot < 0 && i < slots[group].Length; i++)
            if (!isPlaced[group][i] && (Covers(slots[group][i]) || screwAlsoOver.ElementAtOrDefault(i) is { } also && Covers(also))) slot = i;
        return slot;
    }

    void Screw(int group, Action then)
    {
        if (spent) return;
        int slot = OnFreeSlot(group);
        if (slot < 0) slot = MostCovered(group, grip.Held);
        grip.GoHome();
        if (slot < 0) return;

        spent = true;
        grip.Held.Hide();
        (isPlaced[group][slot], curI) = (true, slot);
        count++;
        StartScrewSound(group);
        screwAnimObjs[slot].Show();
        bar?.Run(ScrewSeconds);
        Invoke(then, ScrewSeconds);
    }

    bool Covers(Node place) =>
        SceneActivity.IsOverPicture(place, screwDriverHit!.Position) || SceneActivity.IsOverPicture(place, (Vec3)Input.WorldPosition);

    /// <summary>Points along the middle of a tool's picture, from end to end, for how much of it lies over a place.</summary>
    const int ToolSamples = 15;

    /// <summary>
    /// The free slot that most of the tool's picture lies over, if any does: a child who laid the screwdriver's handle or
    /// shaft over a bracket, with its tip and her finger beside it, saw the tool on the bracket and was not answered.
    /// </summary>
    int MostCovered(int group, Node tool)
    {
        Vec2 length = tool.Size.Y >= tool.Size.X ? (0, tool.Size.Y) : (tool.Size.X, 0);
        var middle = tool.Rect.Min + tool.Size / 2;
        var (best, most) = (-1, 0);
        for (int i = 0; i < slots[group].Length; i++)
        {
            if (isPlaced[group][i]) continue;
            int over = 0;
            for (int k = 0; k < ToolSamples; k++)
            {
                float along = (k / (float)(ToolSamples - 1) - 0.5f) * 0.94f;
                if (SceneActivity.IsOverPicture(slots[group][i], tool.ToWorld(middle + length * along))) over++;
            }
            if (over > most) (best, most) = (i, over);
        }
        return best;
    }

    void EndScrew(int group)
    {
        StopScrewSound();
        bar?.Reset();
        screwAnimObjs[curI].Hide();
        if (count >= slots[group].Length)
        {
            handOvers[1].Invoke();
            return;
        }
        grip.Held.Show();
        // And on to the next screw, for a child who waits.
        if (Array.IndexOf(isPlaced[group], false) is >= 0 and var free) ShowHand(grip.Held, slots[group][free], staysFor: ScrewSeconds);
    }
}

/// <summary>Hides its slots and items until it begins, and its screws whirr.</summary>
public sealed class ScrewSetup : ScrewPlacement
{
    const int ScrewSound = 10;

    public EventList[] Steps { get => handOvers; set => handOvers = value; }

    protected override void Start()
    {
        foreach (var group in slots) group.Active(false);
        dragObjs.Active(false);
        base.Start();
    }

    protected override void StartScrewSound(int group)
    {
        if (group == 0) Sound.DropSnd();
        Sound.PlayParticleSnd(ScrewSound);
    }

    protected override void StopScrewSound() => Sound.StopSounds();
}

/// <summary>Leaves its slots and items as the scene has them, and its screws only click.</summary>
public sealed class DragGroupTool : ScrewPlacement
{
    public EventList[] OnComplete { get => handOvers; set => handOvers = value; }

    public void DoInvoke()
    {
        Node.VisibleObj(false);
        OnComplete[1].Invoke();
    }

    protected override void StartScrewSound(int group) => Sound.DropSnd();
}
