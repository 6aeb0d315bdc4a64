/*
 * Moves the node along the poses while timed calls keep step with it. StartAnimation stores the
 * travel time, GetTime then starts the line filling and the chain of AddPathPoint calls, and
 * pathCount tells both the hiding and the turning which point is next. Arrival runs DoInvoke,
 * which stops it all and hands over.
 */
namespace Bakery.Game;

/// <summary>An object that travels through points, hiding each as it passes, and may leave a line behind it.</summary>
public sealed class PathAnimControl : ActivityStep
{
    public required Node[] poses;

    /// <summary>World units a second.</summary>
    public required float animSpeed;

    public bool isDefaultStart;

    /// <summary>Turns as the next point is turned.</summary>
    public bool isScissor;

    public int soundId;
    public Node? line;
    public float lineStartFill;
    public float lineEndFill = 1;
    public EventList Oncomplete = [];

    float duration;
    int pathCount;

    /// <summary>
    /// An equal share for each point, however far apart they lie: 8 seconds over 4 points gives 2
    /// each.
    /// </summary>
    float timeTravel => duration / poses.Length;

    public void StartAnimation()
    {
        App.Log("StartAnim");
        Node.Show();
        duration = Node.MoveAlong([.. poses.Select(pose => pose.Position)], animSpeed, onUpdate: _ => OnAnim(), onComplete: DoInvoke);
        Invoke(GetTime, 0.1f);
    }

    public void GetTime()
    {
        if (line is not null)
        {
            line.Show();
            FillUpdate(0);
            Node.ValueUpdate(lineStartFill, lineEndFill, duration, FillUpdate);
        }
        Invoke(AddPathPoint, timeTravel);
    }

    public void AddPathPoint()
    {
        App.Log($"Path Count {pathCount}");
        Sound.PlayParticleSnd(soundId);
        poses[pathCount++].Hide();
        if (pathCount < poses.Length) Invoke(AddPathPoint, timeTravel);
    }

    public void OnAnim()
    {
        // The count equals the length once the last point is hidden, so the check keeps the index
        // in range.
        if (isScissor && pathCount < poses.Length) Node.SetRotation(poses[pathCount]);
    }

    public void FillUpdate(float fill) => line?.FillValue(fill);

    public void DoInvoke()
    {
        Node.StopTweens();
        Sound.StopSounds();
        CancelInvoke();
        pathCount = 0;
        FillUpdate(1);
        Oncomplete.Invoke();
        Node.Hide();
    }

    protected override void Start()
    {
        if (isDefaultStart) StartAnimation();
    }
}
