namespace Bakery.Game;

// The bottle is dropped on its target, blobs grow one after another, and a finger rubs them away with the dirt beneath.
public abstract partial class CleanTool
{
    const float SqueezeSeconds = 0.7f, FingerReach = 0.5f;

    /// <summary>Holds the blobs, and takes the finger's drags.</summary>
    public Node? shamppastParent;

    /// <summary>Holds the dirt under the blobs, piece for piece.</summary>
    public Node? bloodParent;

    /// <summary>The squeezing bottle that travels from blob to blob.</summary>
    public Node? animShamp;

    /// <summary>The point under the finger.</summary>
    public Node? runObj;

    protected Node[] shampPastes = [];

    /// <summary>Raised as the last blob is squeezed out and the finger's rub begins.</summary>
    public EventList onFingerRub = [];

    Node?[] bloods = [];
    bool isFingerRub;

    /// <summary>What the bottle must be dropped on.</summary>
    protected abstract Node BottleTarget { get; }

    public void BeginDragShamp(Node obj)
    {
        if (!isCleanStart) return;
        HideHand();
        grip.Take(obj);
    }

    public void onDragShamp() => base.onDrag();

    public void EndDragShamp()
    {
        if (!isCleanStart) return;
        bool hit = curObj.getDistance(BottleTarget) < hitValue;
        Sound.StopSounds();
        grip.GoHome();
        if (!hit) return;
        curObj.VisibleObj(false);
        Sound.DropSnd();
        AnimShamp();
    }

    public void BeginDragfinger()
    {
        if (!isFingerRub) return;
        setSounds();
        runObj!.Hide();
        progress.Bar.loader.Show();
        arrow!.Hide();
    }

    public void onDragFinger()
    {
        if (!isFingerRub) return;
        runObj!.getMousePosition();
        // Anywhere over a blob's picture counts, not only near its middle: a child scrubbed round and round on the last cloud,
        // her circles wider than the reach of its middle, and the bar never moved.
        progress.Pass(new Stroke(shampPastes, FingerReach, -fadeValue) { Paired = bloods, PairedStep = -fadeValue, ByPicture = true }, runObj!);
        if (!progress.IsDone) return;
        // The finger's own end comes once the rub is over, which no longer answers it, so its sounds stop here.
        EndDragFinger();
        isFingerRub = false;
        ProgressEndCheck();
    }

    /// <summary>Only the sounds stop: the buzz that the finger began runs out by itself.</summary>
    public void EndDragFinger()
    {
        if (isFingerRub) Instances.Find<SettingsManager>()?.StopSounds();
    }

    /// <summary>The bottle goes from blob to blob, and then the finger takes over.</summary>
    void AnimShamp() => StartRoutine(Rubbing.Squeeze(animShamp!, shampPastes, SqueezeSeconds, Squeezed));

    void Squeezed()
    {
        isCleanStart = false;
        curObj.setAlpha(1);
        DoInvoke();
    }

    void BeginFingerRub()
    {
        (cleanId, isFingerRub) = (FingerRub, true);
        bloods = [.. bloodParent!.Children];
        arrow!.SetPositionAndVisible(shampPastes[0], true);
        shamppastParent!.EnableDrag(true);
        onFingerRub.Invoke();
    }
}
