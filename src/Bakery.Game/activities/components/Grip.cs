namespace Bakery.Game;

/// <summary>What changes about an object while it is dragged, and how to undo it.</summary>
public sealed class Grip
{
    Node? held, animator, tempParent;
    Sprite? mySpr;
    int childIndex;
    Vec3 heldBy;

    public Node Held => held ?? throw new InvalidOperationException("Nothing has been picked up.");

    /// <summary>What was picked up last, if anything has been.</summary>
    public Node? Last => held;

    /// <summary>The object's own picture while it shows the one it has while held; none if it keeps its own.</summary>
    public Sprite? OwnSprite => mySpr;

    /// <summary>Where the object was in the world when it was picked up.</summary>
    public Vec3 Home { get; set; }

    /// <summary>The parent the object was taken from while it is held in a layer of its own, and its place among its siblings.</summary>
    public Node? TakenFrom => tempParent;

    public int TakenAt => childIndex;

    /// <param name="layer">Holds the object meanwhile, so that it is drawn above the scene.</param>
    /// <param name="heldSprite">The object's picture meanwhile.</param>
    /// <param name="animated">An object whose animation runs meanwhile.</param>
    /// <param name="fromWhereTaken">Carries the object from where the finger took it, rather than with its pivot under the finger.</param>
    /// <param name="workingEnd">
    /// The part of a tool that does its work, which is then carried under the finger, wherever the tool was taken: a duster taken by
    /// its handle and carried from there held its head well above the finger, and children who scrubbed the dust with their finger
    /// saw it go only when they scrubbed well below it.
    /// </param>
    public void Take(Node item, Node? layer = null, Sprite? heldSprite = null, Node? animated = null, bool fromWhereTaken = false, Node? workingEnd = null)
    {
        (held, animator, Home) = (item, animated, item.Position);
        // A tool taken by its handle keeps its working end where the child saw it, rather than leaping to put its pivot under the
        // finger: the duster's feathers jumped up past the dust that the child had aimed them at.
        heldBy = Vec3.Zero;
        if (fromWhereTaken)
        {
            var camera = World.Current.Camera;
            item.getMousePosition();
            var moved = camera.ScreenToWorld(Input.Position).XY - camera.ScreenToWorld(World.Current.Pointer.PressPosition).XY;
            heldBy = Home - item.Position + new Vec3(moved.X, moved.Y, 0);
            item.Position = Home;
        }
        else if (workingEnd is not null && workingEnd != item)
        {
            heldBy = item.Position - workingEnd.Position;
            heldBy = new Vec3(heldBy.X, heldBy.Y, 0);
        }
        mySpr = heldSprite is null ? null : item.TryGet<Image>()?.Sprite;
        if (mySpr is not null) item.SetSprite(heldSprite!, 100, true);
        animator?.EnableAnimation(true);

        (tempParent, childIndex) = (layer is null ? null : item.Parent, item.SiblingIndex);
        if (layer is not null) item.SetParent(layer);
    }

    public void Follow()
    {
        if (held is null) return;
        held.getMousePosition();
        held.Position += heldBy;
    }

    /// <summary>Stops the animation and puts the object back among its siblings, where it is.</summary>
    public void Release()
    {
        animator?.EnableAnimation(false);
        if (tempParent is null) return;
        Held.SetParent(tempParent);
        Held.SiblingIndex = childIndex;
        tempParent = null;
    }

    /// <summary>Puts the object back at home at once, with its own picture.</summary>
    public void GoHome()
    {
        if (mySpr is not null) Held.ChangSprite(mySpr);
        Held.Position = Home;
    }
}
