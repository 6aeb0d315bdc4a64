namespace Bakery.Game;

// As a tool is handed over, the hand takes it to where it goes, and stays until the tool is picked up.
public abstract partial class LevelController
{
    /// <summary>Where a level's tool is taken in the step that it is handed over for; null for a tool that the hand does not show.</summary>
    protected virtual Node? TakenTo(Node tool) => null;

    void Offered(Node tool)
    {
        if (TakenTo(tool) is { } target) StartRoutine(PointOut(tool, target));
    }

    /// <summary>Once the thing lies still, the hand takes it to its target, unless the child has already taken it up.</summary>
    protected async Step PointOut(Node tool, Node target)
    {
        var was = tool.Position;
        do
        {
            was = tool.Position;
            await Wait.Seconds(0.1f);
        } while (!tool.Position.IsAt(was));
        if (Input.Primary.Held || !tool.Trigger.IsLive) return;
        Vec2 from = tool.Trigger.Centre, to = target.TryGet<Trigger>() is { } area ? area.Centre : target.Position.XY;
        // The glove is turned so that it is drawn whole at both ends, or else at the tool, where the child looks first.
        bool turned = Hand.TurnedFor(from, to) ?? Hand.TurnedFor(from) ?? false;
        handIndi.Position = Vec2.Zero;
        handIndi.Show();
        handIndi.Turn(turned);
        handIndi.Clips.Play(Hand.Drag("takeTo", from, to));
    }

    /// <summary>Points out the first item still to place, to its own outline.</summary>
    protected void PointOutItem(Node[] items, Node[] shadows)
    {
        for (int i = 0; i < items.Length && i < shadows.Length; i++)
        {
            if (!items[i].ActiveInHierarchy || !items[i].Trigger.IsLive) continue;
            StartRoutine(PointOut(items[i], shadows[i]));
            return;
        }
    }
}
