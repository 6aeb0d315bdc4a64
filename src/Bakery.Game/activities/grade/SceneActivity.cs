namespace Bakery.Game;

/// <summary>
/// Runs a scene of the school. It walks two counters that know nothing of each other, one through the step objects and one through
/// the event lists, records a finished grade, and leaves by the doors.
/// </summary>
public sealed class SceneActivity : ActivityStep
{
    const int DoorSound = 1;

    /// <summary>The objects to use, in order. The arrow marks the one whose turn it is.</summary>
    public Node[] objs = [];

    public EventList[] activities = [];

    /// <summary>The grade's is shown at the start, and the step's by <see cref="ShowPopup"/>.</summary>
    public Node[] popups = [];

    public Node? bg;
    public Sprite[] bgSprs = [];

    /// <summary>Where objects slide in from and out to, in <see cref="moveTime"/> seconds.</summary>
    public Node? startPos;

    public float moveTime = 1;

    public Node? dragEndObj;
    public Node? dragParent;
    public float hitValue;

    /// <summary>Finishing this scene finishes the grade.</summary>
    public bool isFinalLevel;

    public Node? winParticle;
    public Node[] Doors = [];

    readonly Grip grip = new();
    int stepCount, activityCount;

    public void GotoNextstep()
    {
        if (++stepCount < objs.Length) EnableObj();
        else LevelFinished1();
    }

    // Counted before it is raised, because a list may itself go on to the next.
    public void GotoActivity()
    {
        if (activityCount < activities.Length) activities[activityCount++].Invoke();
    }

    public void EnableObj()
    {
        if (stepCount >= objs.Length) return;
        objs.EnableDrag(false);
        arrow!.SetPositionAndVisible(objs[stepCount], true);
    }

    public void BeginDrag(Node obj)
    {
        HideHand();
        obj.SetRotation(0, 0, 0);
        grip.Take(obj, dragParent);
    }

    public void onDrag() => grip.Follow();

    /// <summary>
    /// A hit only takes the object away; the scene's own bindings go on from there. A drop counts within the threshold of the
    /// target's position, and also anywhere over its picture: its position is often its foot, so a child who let go over the
    /// middle of a tall target missed.
    /// </summary>
    public void EndDrag()
    {
        if (grip.Held.getDistance(dragEndObj!) < hitValue || IsOverPicture(dragEndObj!, grip.Held.Position))
        {
            Sound.DropSnd();
            grip.Held.Hide();
        }
        grip.Release();
        grip.GoHome();
        grip.Held.SetRotation(0, 0, 0);
    }

    /// <summary>
    /// Whether a point of the world lies on the target's picture as the child sees it: its own rectangle or that of any part of
    /// it that shows, such as a bin's lid (turns aside). A banana let go on the bin's lid was refused while the body took it.
    /// </summary>
    public static bool IsOverPicture(Node target, Vec3 world)
    {
        if (IsOverOwnRect(target, world)) return true;
        foreach (var part in target.Children)
        {
            if (part.ActiveInHierarchy && part.getAlpha() > 0.05f && (part.TryGet<Image>()?.Alpha ?? 1) > 0.05f && IsOverPicture(part, world)) return true;
        }
        return false;
    }

    static bool IsOverOwnRect(Node target, Vec3 world)
    {
        var scale = target.WorldScale;
        if (target.Size == Vec2.Zero || scale.X == 0 || scale.Y == 0) return false;
        var local = (world - target.Position).XY.Times((1 / scale.X, 1 / scale.Y));
        return target.Rect.Contains(local);
    }

    public void ShowPopup()
    {
        Sound.BtnClickSnd();
        arrow?.Hide();
        objs.EnableDrag(false);
        popups[stepCount].Show();
    }

    public void PlayParticleSound(int n) => Sound.PlayParticleSnd(n);
    public void StopSounds() => Sound.StopSounds();

    public void MoveObj(Node obj) => obj.moveFromEffect(startPos!, Ease.OutCirc, moveTime);
    public void MoveObjWithFun(Node obj) => obj.moveFromEffect(startPos!, Ease.OutCirc, moveTime, GotoActivity);
    public void MoveToObj(Node obj) => obj.moveToEffect(obj, startPos!, Ease.InBack, moveTime);
    public void MoveToObjWithFun(Node obj) => obj.moveToEffect(obj, startPos!, Ease.InBack, moveTime, GotoActivity);
    public void ShowObj(Node obj) => PopIn(obj);
    public void ShowObjWithFun(Node obj) => obj.popUp(0, obj.Scale, 1, GotoActivity);
    public void HideObj(Node obj) => obj.popUp(obj.Scale, 0, 1);
    public void HideObjWithFun(Node obj) => obj.popUp(obj.Scale, 0, 1, GotoActivity);

    public override void LevelFinished1()
    {
        winParticle?.Show();
        if (isFinalLevel) Grades.Finish(Grades.Chosen());
        nextBtn?.Show();
        Sound.LevelFinishSnd();
    }

    /// <summary>Kept for the scenes' bindings; a scene ends through <see cref="LevelFinished1"/>.</summary>
    public void LevelDone() { }

    public void opendoor()
    {
        Sound.PlayAtOnce(DoorSound);
        Node.ValueUpdate(1, 0, 1, FillUpdate);
        Node.ValueUpdate(1, 0, 1, FillUpdate1, LoadHome);
    }

    public void FillUpdate(float val) => Doors[0].FillValue(val);
    public void FillUpdate1(float val) => Doors[1].FillValue(val);
    public void LoadHome() => LoadScene(DoorsLeadTo);

    /// <summary>The scene that the doors of the finish open on.</summary>
    public string DoorsLeadTo = "HomeTitle";

    public void LoadScene(string str)
    {
        Sound.StopSounds();
        Sound.BtnClickSnd();
        Scenes.Load(str);
    }

    protected override void Start()
    {
        EnableObj();
        popups.Active(false);
        popups.ElementAtOrDefault(Grades.Chosen(fallback: 3))?.Show();
        bg?.SetSprite(bgSprs[Grades.Chosen()], 100, true);
    }
}
