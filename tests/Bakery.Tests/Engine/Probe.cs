/*
 * Records engine callbacks as short words, in the order they come, so that a test can compare a
 * whole sequence with one string. Heard returns the words and empties the list, so each check
 * covers only what happened since the last.
 */
namespace Bakery.Tests.Engine;

/// <summary>Writes down every call that the engine makes to it.</summary>
sealed class Probe : Behaviour, IPressHandler, IContactHandler
{
    readonly List<string> calls = [];

    /// <summary>
    /// Stays are passed here and not recorded, since they come with every physics step; null
    /// ignores them.
    /// </summary>
    public Action<Node>? Staying { get; set; }

    /// <summary>The calls since it was last asked.</summary>
    public string Heard()
    {
        string heard = string.Join(' ', calls);
        calls.Clear();
        return heard;
    }

    protected override void Awake() => calls.Add("awake");
    protected override void OnEnable() => calls.Add("enable");
    protected override void Start() => calls.Add("start");
    protected override void OnDisable() => calls.Add("disable");
    protected override void OnDestroy() => calls.Add("destroy");

    public void OnPress() => calls.Add("press");
    public void OnDrag() => calls.Add("drag");
    public void OnRelease() => calls.Add("release");
    public void OnTriggerEnter(Node other) => calls.Add($"enter:{other.Name}");
    public void OnTriggerExit(Node other) => calls.Add($"exit:{other.Name}");
    public void OnTriggerStay(Node other) => Staying?.Invoke(other);
}
