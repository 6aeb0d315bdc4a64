namespace Bakery.Engine;

/// <summary>Queues what the host reports, and delivers it at the start of the next frame. Positions are the screen's.</summary>
public sealed class Pointer
{
    const float DragThreshold = 10;

    enum Act { Press, Move, Release, Cancel, BackDown, BackUp }

    readonly World world;
    readonly Queue<(Act Act, Vec2 At)> queue = [];
    Node? pressed, clicked, dragged;
    Vec2 lastDrag;
    bool dragging;

    internal Pointer(World world) => this.world = world;

    public Vec2 Position { get; private set; }

    /// <summary>Where the present or last press began.</summary>
    public Vec2 PressPosition { get; private set; }

    /// <summary>What the present or last press landed on: the control that took it, or the world object under it.</summary>
    public Node? LastPressed { get; private set; }

    const int Remembered = 16;
    readonly Queue<(Vec2 At, long Frame)> presses = [];

    /// <summary>Where the presses of the last few real seconds began, oldest first (at most the last sixteen).</summary>
    public IEnumerable<Vec2> PressesWithin(float seconds)
    {
        long since = world.Frame - (long)(seconds / World.FrameSeconds);
        return presses.Where(press => press.Frame >= since).Select(press => press.At);
    }

    internal KeyState Primary { get; private set; }
    internal KeyState Back { get; private set; }
    internal Node? Selected { get; private set; }

    public void Press(Vec2 at) => queue.Enqueue((Act.Press, at));
    public void Move(Vec2 to) => queue.Enqueue((Act.Move, to));
    public void Release(Vec2 at) => queue.Enqueue((Act.Release, at));
    public void SetBackKey(bool down) => queue.Enqueue((down ? Act.BackDown : Act.BackUp, default));

    /// <summary>Lets go of the pointer, without a click, and of the back key.</summary>
    public void LoseFocus()
    {
        queue.Enqueue((Act.Cancel, default));
        SetBackKey(false);
    }

    /// <summary>The object that a press here would land on: the topmost UI that takes or blocks it, else a world object.</summary>
    public Node? Pick(Vec2 screen) => Picking.At(world, world.Camera.ScreenToWorld(screen).XY);

    internal void Deliver()
    {
        (Primary, Back) = (Primary.NextFrame(), Back.NextFrame());
        while (queue.TryDequeue(out var next))
        {
            if (next.Act <= Act.Release) Position = next.At;
            switch (next.Act)
            {
                case Act.Press when !Primary.Held: Begin(); break;
                case Act.Release or Act.Cancel when Primary.Held: End(click: next.Act == Act.Release); break;
                case Act.BackDown when !Back.Held: Back = Back.Pressed(); break;
                case Act.BackUp when Back.Held: Back = Back.Released(); break;
            }
        }
        if (Primary.Held) Follow();
    }

    void Begin()
    {
        Primary = Primary.Pressed();
        PressPosition = lastDrag = Position;
        if (presses.Count == Remembered) presses.Dequeue();
        presses.Enqueue((Position, world.Frame));
        var hit = Pick(Position);
        if (hit?.InParents<Canvas>() is null) (pressed, clicked, dragged) = (hit, null, null);
        else (pressed, clicked, dragged) = (Nearest<IPressHandler>(hit), Nearest<IClickHandler>(hit), Nearest<IUiDragHandler>(hit));
        Selected = clicked ?? pressed ?? dragged;
        LastPressed = Selected ?? hit;
        Send<IPressHandler>(pressed, static handler => handler.OnPress(), liveOnly: true);
    }

    void Follow()
    {
        Send<IPressHandler>(pressed, static handler => handler.OnDrag());
        if (dragged is null || Position == lastDrag) return;
        if (!dragging)
        {
            if (Vec2.Distance(Position, PressPosition) < DragThreshold) return;
            (dragging, clicked) = (true, null);
            Send<IUiDragHandler>(dragged, static handler => handler.OnBeginDrag());
        }
        lastDrag = Position;
        Send<IUiDragHandler>(dragged, static handler => handler.OnDragMoved());
    }

    void End(bool click)
    {
        if (Position != lastDrag) Follow();
        Primary = Primary.Released();
        click &= clicked is not null && Nearest<IClickHandler>(Pick(Position)) == clicked;
        Send<IPressHandler>(pressed, static handler => handler.OnRelease());
        if (click) Send<IClickHandler>(clicked, static handler => handler.OnPointerClick(), liveOnly: true);
        if (dragging) Send<IUiDragHandler>(dragged, static handler => handler.OnEndDrag());
        (pressed, clicked, dragged, dragging) = (null, null, null, false);
    }

    static Node? Nearest<T>(Node? node) => node is null || Picking.Has<T>(node) ? node : Nearest<T>(node.Parent);

    // A grab outlasts its object's trigger and its handler's switch, but nothing reaches a hidden object.
    void Send<T>(Node? node, Action<T> call, bool liveOnly = false)
    {
        if (node is not { ActiveInHierarchy: true }) return;
        for (int i = 0; i < node.components.Count; i++)
        {
            if (node.components[i] is not T handler || (!node.components[i].Enabled && liveOnly)) continue;
            world.Guard(node, handler, call);
            world.PartDone?.Invoke(FramePart.Input, handler);
        }
    }
}
