namespace Bakery.Game;

/// <summary>A step that sits on its one tool. The tool's parent is the group that flies in and out.</summary>
public abstract class ToolStep : HeldStep
{
    /// <summary>The point of the tool that must reach the target, if not its pivot.</summary>
    public Node? toolHit;

    /// <summary>An object whose animation runs while the tool is held.</summary>
    public Node? animator;

    /// <summary>Where the group flies in from and out to.</summary>
    public Node? startPos;

    public Sprite? dragSpr;

    protected Vec3 Pos;
    protected float startRotZ;

    /// <summary>The tool: the step's own object.</summary>
    protected virtual Node curObj => Node;

    protected Node curHitObj => toolHit ?? curObj;

    /// <summary>Where the hand points.</summary>
    protected abstract Node? Target { get; }

    protected virtual float RestAngle => 0;

    public virtual void BeginDrag()
    {
        if (isDragStart) PickUp(Node, dragSpr, animator);
    }

    public virtual void EndDrag()
    {
        if (!isDragStart) return;
        // A drop counts within reach of the target, and also anywhere over its picture or the picture of what holds it (the bowl
        // that a layer fills): a child lets go where she sees the target.
        bool hit = OverTarget();

        // Out of the drag layer first, so that what flies out after a hit is the tool's own group.
        LetGo();
        if (hit) Hit();
        else GoHome();
    }

    /// <summary>
    /// Whether the tool, as held now, is over its target: within reach of it, or anywhere over its picture or the picture of what
    /// holds it (the bowl that a layer fills), by the tool's working point, or, for a tool that has none, by the finger or by the
    /// foot of the tool's picture: a child who let a jug go over the bowl's rim, its foot in the bowl, saw it spring back.
    /// </summary>
    protected bool OverTarget()
    {
        if (Target is not { } target) return false;
        if (curHitObj.getDistance(target) < hitValue) return true;
        var holder = target.Parent is { } parent && parent.TryGet<Image>() is not null ? parent : null;
        // A tool with a working point of its own (the tip of the butter knife) counts by that point alone.
        Vec3[] points = toolHit is not null ? [toolHit.Position] : [Node.Position, new Vec3(Input.WorldPosition.X, Input.WorldPosition.Y, 0), Foot(Node)];
        return points.Any(point => SceneActivity.IsOverPicture(target, point) || holder is not null && SceneActivity.IsOverPicture(holder, point));
    }

    /// <summary>The middle of the bottom edge of a thing's picture, as drawn upright.</summary>
    static Vec3 Foot(Node thing)
    {
        var rect = thing.Rect;
        var scale = thing.WorldScale;
        return thing.Position + new Vec3((rect.Min.X + rect.Max.X) / 2 * scale.X, rect.Min.Y * scale.Y, 0);
    }

    protected override void Start()
    {
        (Pos, startRotZ) = (Node.Position, Node.Angle);
        base.Start();
    }

    /// <summary>The tool has been dropped on its target.</summary>
    protected virtual void Hit() { }

    protected override void MoveIn() => FlyIn(Node.Parent!, startPos!, StartTool);
    protected void MoveOut(Action then) => FlyOut(Node.Parent!, startPos!, then);

    protected override void ShowTheWay()
    {
        if (Target is { } target) ShowHand(Node, target);
    }

    protected void LetGo()
    {
        grip.Release();
        Node.SetRotation(0, 0, RestAngle);
    }

    protected void GoHome()
    {
        grip.Home = Pos;
        grip.GoHome();
    }
}
