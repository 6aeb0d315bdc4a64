namespace Bakery.Game;

/// <summary>How scenes bind an object's drags to a step.</summary>
public static class DragBindings
{
    public static Node Dragged(this Node node, Action begin, Action drag, params Action[] end) =>
        node.With(new DragEvents { Begin = [begin], Drag = [drag], End = [.. end] });

    /// <summary>For a step that serves many objects, and is told which one was picked up.</summary>
    public static Node Dragged(this Node node, Action<Node> begin, Action drag, params Action[] end) =>
        node.Dragged(() => begin(node), drag, end);

    /// <summary>Puts a tool's step on the tool, and binds the tool's drags to it.</summary>
    public static Node UsedBy(this Node node, ToolStep step) => node.With(step).Dragged(step.BeginDrag, step.onDrag, step.EndDrag);
}
