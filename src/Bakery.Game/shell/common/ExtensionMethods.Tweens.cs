namespace Bakery.Game;

// Whatever glides between two objects, pops or fades is shown first; a move to a bare position and a plain scale are not.
// A callback is a delegate that carries its own target and argument, so no ScriptRef or paramInt goes with it.
public static partial class ExtensionMethods
{
    public static void moveTo(this Node obj, Node startPosObj, Node endPosObj, float time, Action? onComplete = null) =>
        obj.moveToEffect(startPosObj, endPosObj, Ease.Linear, time, onComplete);

    public static void moveTo(this Node obj, Node startPosObj, Vec3 Position, float time, Action? onComplete = null)
    {
        obj.SetPosition(startPosObj);
        obj.MoveTo(Position, time, Ease.Linear, onComplete: onComplete);
    }

    public static void moveTo(this Node obj, Node startPosObj, float addX, float addY, float time) =>
        obj.moveTo(startPosObj, startPosObj.Position.XY + (addX, addY), time);

    /// <summary>Swings to and fro.</summary>
    public static void moveToLoop(this Node obj, Node startPosObj, Node endPosObj, float time) =>
        obj.ShowAt(startPosObj).MoveTo(endPosObj.Position, time, Ease.Linear, Loop.PingPong);

    /// <summary>Shows the way from one object to another, again and again until <see cref="HideHand"/>.</summary>
    public static void arrowhandAnim(this Node obj, Node startPosObj, Node endPosObj, float time)
    {
        // A hint to the same goal from somewhere else would be taken for the running one and dropped.
        obj.StopTweens();
        obj.ShowAt(startPosObj).MoveTo(endPosObj.Position, time, Ease.Linear, Loop.Repeat);
        Hand.Glides(obj, startPosObj.Position.XY, endPosObj.Position.XY);
    }

    public static void HideHand(this Node obj)
    {
        obj.StopTweens();
        obj.Hide();
        Hand.Stops(obj);
    }

    public static void moveToEffect(this Node obj, Node startPosObj, Node endPosObj, Ease easeType, float time, Action? onComplete = null) =>
        obj.ShowAt(startPosObj).MoveTo(endPosObj.Position, time, easeType, onComplete: onComplete);

    // The flag that was to hide the object after its glide (HideAfterAnim) never did, so it is not asked for.
    public static void resetObjPos(this Node obj, Vec3 Position) => obj.moveTo(obj, Position, 0.3f);

    /// <summary>Comes from a marker to where the object stands.</summary>
    public static void moveFromEffect(this Node obj, Node startPosObj, Ease easeType, float time, Action? onComplete = null)
    {
        obj.Show();
        obj.MoveFrom(startPosObj.Position, time, easeType, onComplete: onComplete);
    }

    /// <summary>Comes home from the far end of a move.</summary>
    // Where the move would have begun makes no difference to it, so that object is not asked for.
    public static void moveToEffectHome(this Node obj, Node endPosObj, Ease easeType, float time, Action? onComplete = null) =>
        obj.moveFromEffect(endPosObj, easeType, time, onComplete);

    public static void scaleTo(this Node obj, float x, float y, float z, float time, Action? onComplete = null) =>
        obj.ScaleTo((x, y, z), time, Ease.Linear, onComplete: onComplete);

    public static void scaleToLoop(this Node obj, float x, float y, float z, float time) =>
        obj.ScaleTo((x, y, z), time, Ease.Linear, Loop.PingPong);

    /// <summary>Springs to a size. A spring that shrinks to nothing would overshoot and turn the object over, so that one draws in instead.</summary>
    public static void popUp(this Node obj, float StartScale, float endScale, float time, Action? onComplete = null)
    {
        obj.Show();
        obj.Scale = StartScale;
        obj.ScaleTo(endScale, time, endScale <= 0 ? Ease.InBack : Ease.Spring, onComplete: onComplete);
    }

    /// <summary>Grows from nothing to the size that the object has now.</summary>
    public static void DreamShow(this Node obj)
    {
        float size = obj.Scale;
        obj.Show();
        obj.Scale = 0;
        obj.ScaleTo(size, 1, Ease.OutBack);
    }

    public static void DreamHide(this Node obj)
    {
        obj.Show();
        obj.ScaleTo(0, 1, Ease.InBack);
    }

    public static void RotateToZ(this Node obj, Node startRotation, float endRotation, float time)
    {
        obj.SetRotation(startRotation);
        obj.RotateTo(startRotation.Euler with { Z = endRotation }, time);
    }

    public static void RotateTo(this Node obj, Node startRotation, Node endRotation, float time, Action? onComplete = null)
    {
        obj.SetRotation(startRotation);
        obj.RotateTo(endRotation.Euler, time, onComplete: onComplete);
    }

    public static void ValueUpdate(this Node obj, float fromValue, float toValue, float time, Action<float> onUpdate,
        Action? onComplete = null) =>
        obj.ValueTo(fromValue, toValue, time, onUpdate, onComplete: onComplete);

    /// <summary>Wipes an image in or out by running its fill.</summary>
    public static void FillTo(this Node obj, float fromFill, float toFill, float time, Action? onComplete = null)
    {
        obj.SetFill(fromFill);
        obj.ValueUpdate(fromFill, toFill, time, obj.SetFill, onComplete);
    }

    /// <summary>Fades an image on the real clock, whatever the time scale.</summary>
    public static void FadeTo(this Node obj, float startVal, float endVal, float time)
    {
        obj.Show();
        obj.SetRenderAlpha(startVal);
        obj.Image.CrossFadeAlpha(endVal, time);
    }

    public static void FadeTo(this Node[] objs, float startVal, float endVal, float time)
    {
        foreach (var obj in objs) obj.FadeTo(startVal, endVal, time);
    }

    static Node ShowAt(this Node obj, Node place)
    {
        obj.Show();
        obj.SetPosition(place);
        return obj;
    }
}
