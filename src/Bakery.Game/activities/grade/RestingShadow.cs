namespace Bakery.Game;

/// <summary>The shadow of a UI object, which shows only while that object rests where the scene put it.</summary>
sealed class RestingShadow(Node thing, float width, float drop) : Behaviour
{
    Node? parent;
    Vec3 home;

    protected override void Awake() => (parent, home) = (thing.Parent, thing.LocalPosition);

    protected override void LateUpdate()
    {
        bool rests = thing.ActiveInHierarchy && thing.getAlpha() > 0 && thing.Parent == parent && Vec3.Distance(thing.LocalPosition, home) < 1;
        Node.Image.Enabled = rests;
        if (!rests) return;

        float scale = thing.WorldScale.X;
        Node.Position = thing.Position - (0, drop * scale);
        Node.WorldScale = Vec2.One * (scale * width / Node.Size.X);
    }
}
