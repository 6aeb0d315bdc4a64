namespace Bakery.Playtest;

// The only code that touches the game: pointer events at screen positions.
public sealed partial class Player
{
    /// <summary>Pixels a frame.</summary>
    internal const float DragSpeed = 16, HoverSpeed = 60;

    readonly Random? dice;
    int careful;

    public bool IsClumsy => dice is not null && careful == 0;

    internal Vec2 Hand { get; private set; } = (Screen.Width / 2, 0);
    internal bool IsDown { get; private set; }

    /// <summary>Plays a stretch without slips, where timing is the game or any press would be a choice.</summary>
    public void Carefully(Action play)
    {
        careful++;
        try { play(); }
        finally { careful--; }
    }

    internal bool Slips(double chance) => IsClumsy && dice!.NextDouble() < chance;

    internal float Roll(float min, float max) => float.Lerp(min, max, dice!.NextSingle());

    internal void Press(Vec2 at)
    {
        (Hand, IsDown) = (at, true);
        World.Pointer.Press(at);
        Step();
    }

    internal void Release()
    {
        IsDown = false;
        World.Pointer.Release(Hand);
        Step();
    }

    internal void Click(Vec2 at)
    {
        Press(at);
        Wait(0.05f);
        Release();
    }

    /// <summary>One frame's movement; true once the hand is there.</summary>
    internal bool StepTowards(Vec2 goal, float speed = DragSpeed)
    {
        goal = (Math.Clamp(goal.X, 1, Screen.Width - 1), Math.Clamp(goal.Y, 1, Screen.Height - 1));
        Hand = Vec3.MoveTowards(Hand, goal, speed).XY;
        World.Pointer.Move(Hand);
        Step();
        return Hand == goal;
    }

    internal void MoveTo(Func<Vec2> goal, float speed = DragSpeed, Func<bool>? unless = null)
    {
        for (int frame = 0; frame < 240 && unless?.Invoke() != true; frame++)
            if (StepTowards(goal(), speed)) return;
    }

    /// <summary>Before an action, a clumsy hand may tap beside its object or poke another thing on the counter.</summary>
    void Fidget(Node meant)
    {
        var beside = Sight.Middle(World, meant) + Vec2.Towards(Roll(0, 360)) * Roll(90, 220);
        if (Slips(0.3) && Sight.Reach.Contains(beside) && World.Pointer.Pick(beside) is null) Click(beside);
        if (!Slips(0.3)) return;

        var others = new Target("another thing", node => node != meant && !Sight.IsUi(node) && Sight.TakesPresses(node)).In(World);
        if (others.Count == 0) return;
        var other = others[dice!.Next(others.Count)];
        LetSettle(other);
        if (Sight.PressPoint(World, other).At is { } at) Click(at);
    }

    /// <summary>After an action, it may press the tool once more as that leaves.</summary>
    internal void PokeLeaving(Node tool)
    {
        if (!Slips(0.4) || !tool.ActiveInHierarchy) return;
        var at = Sight.Middle(World, tool);
        if (Sight.Reach.Contains(at) && (World.Pointer.Pick(at) is null || Sight.Lands(World, at, tool))) Click(at);
    }
}
