namespace Bakery.Game;

// Positions and rotations are the world's and scales are local, unless a name says otherwise.
public static partial class ExtensionMethods
{
    /// <summary>How far in front of the camera the interface lies.</summary>
    const float UiDepth = 100;

    public static void SetPosition(this Node obj, Node targetObj) => obj.Position = targetObj.Position;
    public static void SetPosition(this Node obj, Vec3 Pos) => obj.Position = Pos;
    public static void SetPosition(this Node obj, float posX, float posY, float posZ) => obj.Position = (posX, posY, posZ);
    public static void SetLocalPosition(this Node obj, Node targetObj) => obj.LocalPosition = targetObj.LocalPosition;
    public static void SetLocalPosition(this Node obj, Vec3 Pos) => obj.LocalPosition = Pos;
    public static void SetLocalPosition(this Node obj, float posX, float posY, float posZ) => obj.LocalPosition = (posX, posY, posZ);
    public static Vec3 GetPosition(this Node obj) => obj.Position;
    public static Vec3 GetLocalPosition(this Node obj) => obj.LocalPosition;
    public static void ObjectOffset(this Node obj, float x, float y) => obj.Position += (x, y, 0);

    /// <summary>Puts a marker on a target, and makes the target take taps and drags.</summary>
    public static void SetPositionAndVisible(this Node obj, Node targetObj, bool visible)
    {
        obj.SetPosition(targetObj);
        obj.Active = visible;
        targetObj.EnableDrag(true);
    }

    public static void SetRotation(this Node obj, float rotValueX, float rotValueY, float rotValueZ) =>
        obj.Euler = (rotValueX, rotValueY, rotValueZ);

    public static void SetRotation(this Node obj, Node targetObj) => obj.Euler = targetObj.Euler;
    public static void SetScale(this Node obj, float scaleValue) => obj.Scale = scaleValue;
    public static void SetScale(this Node obj, Node targetObj) => obj.LocalScale = targetObj.LocalScale;

    public static void SetScale(this Node obj, float scaleValueX, float scaleValueY, float scaleValueZ) =>
        obj.LocalScale = (scaleValueX, scaleValueY, scaleValueZ);

    public static Vec3 GetScale(this Node obj) => obj.LocalScale;

    /// <summary>The sum, not the mean.</summary>
    public static Vec3 GetScale(this Node[] objs) => objs.Aggregate(Vec3.Zero, (sum, obj) => sum + obj.LocalScale);

    public static void SetPivot(this Node obj, Node targetObj) => obj.Pivot = targetObj.Pivot;
    public static void HAdHideAndSetDefaultPos(this Node obj) => obj.HAdHideAndSetPos((-370, -180));

    public static void HAdHideAndSetPos(this Node obj, Vec2 pos)
    {
        obj.AnchoredPosition = pos;
        obj.Hide();
    }

    /// <summary>Puts the object under the pointer.</summary>
    // The scene's one camera is its "Main Camera", so it is read from the world rather than looked up by name.
    public static void getMousePosition(this Node obj) => obj.Position = Camera.Main.ScreenToWorld(Input.Position, UiDepth);

    public static float getDistance(this Node obj, Node targetObj) => Vec2.Distance(obj.Position.XY, targetObj.Position.XY);

    public static bool CheckHit(this Node obj, Node targetObj, float maxX, float maxY)
    {
        var apart = obj.Position - targetObj.Position;
        return MathF.Abs(apart.X) < maxX && MathF.Abs(apart.Y) < maxY;
    }
}
