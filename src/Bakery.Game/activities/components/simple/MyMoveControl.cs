namespace Bakery.Game;

/// <summary>An object that travels between two markers and then hands over.</summary>
public sealed class MyMoveControl : ActivityStep
{
    public required Node startPos;
    public required Node endPos;
    public required float time;
    public bool defaultStart;
    public EventList OnComplete = [];

    // Made with the control, since a beat is often added as a step ends in the middle of a drag.
    readonly Action done;

    public MyMoveControl() => done = Invoke;

    /// <summary>A pause between two steps: an empty object that travels nowhere. It runs when it is first shown.</summary>
    public static Node Beat(float seconds, params Action[] then)
    {
        var beat = new Node("beat");
        return beat.With(new MyMoveControl { startPos = beat, endPos = beat, time = seconds, defaultStart = true, OnComplete = [.. then] });
    }

    public void StartMove() => Node.moveTo(startPos, endPos, time, done);

    public void Invoke()
    {
        App.Log("Innn");
        OnComplete.Invoke();
    }

    protected override void Start()
    {
        if (defaultStart) StartMove();
    }
}
