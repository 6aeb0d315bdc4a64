namespace Bakery.Game;

/// <summary>
/// The drag relay of the ovens, the preparation scenes and the add-ons. Unlike a level's tool it stays awake while locked:
/// its press and release rules still run, and so does every row of its table that a contact matches.
/// </summary>
public abstract class DragRelay : Behaviour, IPressHandler, IContactHandler
{
    const float GlideSpeed = 7;

    protected sealed record Row(Match Own, Match Other, bool Lasting, Action<Node, Node> Step);

    protected Vec3 startPos;

    /// <summary>Locks the object and ends its glide home, so that it stays where its step puts it.</summary>
    public bool isStop
    {
        get;
        set
        {
            field = value;
            if (value) isDone = false;
        }
    }

    /// <summary>Set while the object glides home.</summary>
    public bool isDone { get; set; }

    protected abstract Row[] Rows { get; }

    /// <summary>Whether home is kept in the parent's space, for things that ride on a moving holder.</summary>
    protected virtual bool HomeIsLocal => false;

    protected Vec3 Place
    {
        get => HomeIsLocal ? Node.LocalPosition : Node.Position;
        set
        {
            if (HomeIsLocal) Node.LocalPosition = value;
            else Node.Position = value;
        }
    }

    /// <summary>Calls with the relay's object and the other one, when their contact begins.</summary>
    protected static Row Enter(Match own, Match other, Action<Node, Node> step) => new(own, other, Lasting: false, step);

    /// <summary>Calls on every physics step of the contact.</summary>
    protected static Row Stay(Match own, Match other, Action<Node, Node> step) => new(own, other, Lasting: true, step);

    protected static Match Tagged(string tag) => new(tag, IsTag: true);

    /// <summary>The press rules, once the press sound has played, the home is taken and the idle helpers are off.</summary>
    protected abstract void Pressed();

    /// <summary>The release rules, once the release sound has played and any glide home has begun.</summary>
    protected abstract void Released();

    /// <summary>A sound of every press, locked or not, that comes before the glide home is ended.</summary>
    protected virtual void PressClick() { }

    /// <summary>The press sound that comes right after the glide home is ended.</summary>
    protected virtual void PressSound() { }

    /// <summary>A sound of every release, locked or not, that comes before the glide home begins.</summary>
    protected virtual void ReleaseClick() { }

    /// <summary>The release sound of a thing that is not locked, as it sets off home.</summary>
    protected virtual void ReleaseSound() { }

    protected virtual void Glide()
    {
        Place = Vec3.MoveTowards(Place, startPos, GlideSpeed * Time.Delta);
        isDone = !Place.IsAt(startPos);
    }

    protected virtual void Touched(Node other) => Dispatch(other, lasting: false);

    // The table is made as the scene starts, not by the first contact, which comes in the middle of a drag.
    protected override void Awake() => _ = Rows;

    protected override void Start() => startPos = Place;

    protected override void Update()
    {
        if (isDone) Glide();
    }

    void IPressHandler.OnPress()
    {
        PressClick();
        isDone = false;
        PressSound();
        startPos = Place;
        Node.TryGet<ScaleHelper2>()?.Enabled = false;
        Node.TryGet<MoveHelperGen>()?.Enabled = false;
        Pressed();
    }

    void IPressHandler.OnDrag()
    {
        isDone = false;
        if (isStop) return;
        Node.Position = (Input.WorldPosition.X, Input.WorldPosition.Y, Node.Position.Z);
        if (Node.Name == "HandGrander") return;
        Node.TryGet<ClipPlayer>()?.Stop();
        Node.TryGet<Animator>()?.Enabled = false;
    }

    void IPressHandler.OnRelease()
    {
        ReleaseClick();
        if (!isStop)
        {
            isDone = true;
            ReleaseSound();
        }
        Released();
    }

    void IContactHandler.OnTriggerEnter(Node other) => Touched(other);

    void IContactHandler.OnTriggerStay(Node other) => Dispatch(other, lasting: true);

    void Dispatch(Node other, bool lasting)
    {
        foreach (var row in Rows)
            if (row.Lasting == lasting && row.Own.Fits(Node) && row.Other.Fits(other)) row.Step(Node, other);
    }
}
