namespace Bakery.Game;

/// <summary>An object that travels between two markers and then hands over.</summary>
public sealed class MyMoveControl : ActivityStep
{
    public required Node startPos;
    public required Node endPos;
    public required float time;
    public bool defaultStart;
    public EventList OnComplete = [];

    /// <summary>A pause between two steps: an empty object that travels nowhere. It runs when it is first shown.</summary>
    public static Node Beat(float seconds, params Action[] then)
    {
        var beat = new Node("beat");
        return beat.With(new MyMoveControl { startPos = beat, endPos = beat, time = seconds, defaultStart = true, OnComplete = [.. then] });
    }

    public void StartMove() => Node.moveTo(startPos, endPos, time, Invoke);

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
