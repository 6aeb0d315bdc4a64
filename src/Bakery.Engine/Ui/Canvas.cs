namespace Bakery.Engine;

/// <summary>Keeps its tree 100 units in front of the camera and the size of the screen, however the camera zooms.</summary>
public sealed class Canvas : Renderer
{
    internal void FollowCamera()
    {
        var camera = World.Camera;
        Node.Position = camera.Position + (0, 0, 100);
        Node.WorldScale = Vec2.One / camera.PixelsPerUnit;
    }

    private protected override void LiveChanged()
    {
        if (IsLive) World.canvases.Add(this);
        else World.canvases.Remove(this);
    }
}

/// <summary>Fades a tree as one, in the UI or the world, and decides whether the UI in it takes the pointer.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    /// <summary>Off, the controls below still take presses but do nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off, presses pass through everything below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    internal static bool Allows(Node? node) => node is null || (node.TryGet<CanvasGroup>() is { Enabled: true } group
        ? group.Interactable && (group.IgnoreParentGroups || Allows(node.Parent))
        : Allows(node.Parent));
}

/// <summary>Makes its object's rectangle swallow presses. A plain image lets them through.</summary>
public sealed class Blocker : Component;

/// <summary>Cuts its descendants, for the eye and the pointer, to its object's rectangle.</summary>
public sealed class RectClip : Component;
