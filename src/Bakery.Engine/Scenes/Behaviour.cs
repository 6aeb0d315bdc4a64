using System.Runtime.CompilerServices;

namespace Bakery.Engine;

/// <summary>A component that takes part in frames and can run routines and delayed calls.</summary>
public abstract class Behaviour : Component
{
    bool listed;

    internal bool Started { get; private set; }

    /// <summary>Runs once, on the first frame on which the component is live, before that frame is drawn.</summary>
    protected internal virtual void Start() { }

    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }

    /// <summary>Runs after the frame's routines and tweens.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Runs a routine to its first wait. It ends with this object's activity, not with this component's.</summary>
    public RunningRoutine StartRoutine(IEnumerator<Wait> routine, [CallerArgumentExpression(nameof(routine))] string call = "") =>
        World.Current.Routines.Start(this, routine, call);

    /// <summary>Runs a step to its first wait, as a routine, from storage used again.</summary>
    public RunningRoutine StartRoutine(Step routine, [CallerArgumentExpression(nameof(routine))] string call = "") =>
        World.Current.Routines.Start(this, routine.Body, call);

    /// <summary>Stops this component's runs of one routine: <c>StopRoutine(nameof(milkCome))</c>.</summary>
    public void StopRoutine(string name) => World.Current.Routines.Stop(this, name);

    public void StopAllRoutines() => World.Current.Routines.Stop(this, null);

    /// <summary>Calls after scaled seconds, even if the object is inactive by then.</summary>
    public void Invoke(Action call, float seconds) => World.Current.Calls.Add(Node, this, call, seconds, every: 0);

    public void InvokeRepeating(Action call, float first, float every) => World.Current.Calls.Add(Node, this, call, first, every);

    /// <summary>Cancels this component's pending calls of one method, or all of them.</summary>
    public void CancelInvoke(Action? call = null) => World.Current.Calls.Cancel(this, call);

    public bool IsInvoking(Action call) => World.Current.Calls.IsPending(this, call);

    private protected override void LiveChanged()
    {
        if (listed) return;
        listed = true;
        World.behaviours.Add(this);
    }

    internal void Begin()
    {
        Started = true;
        World.Guard(this, static self => self.Start());
    }
}
