namespace Bakery.Game;

/// <summary>The toolbox of the screens that are made of UI objects. This part sets pictures, fades and switches.</summary>
public static partial class ExtensionMethods
{
    /// <summary>Shows a sprite at <paramref name="ratio"/> UI units to a world unit, around its own pivot, as an image built with it is.</summary>
    public static Node SetSprite(this Node obj, Sprite spr, float ratio, bool visible)
    {
        CommonManager.SetSprite(obj, spr, ratio);
        obj.Pivot = (spr.PivotX / spr.Width, 1 - spr.PivotY / spr.Height);
        obj.Active = visible;
        return obj;
    }

    public static Node[] SetSprite(this Node[] objs, Sprite spr, float ratio, bool visible)
    {
        foreach (var obj in objs) obj.SetSprite(spr, ratio, visible);
        return objs;
    }

    public static Node ChangSprite(this Node obj, Sprite spr) => obj.SetSprite(spr, 100, obj.Active);

    // A picture with no sprite is a fault of the scene's making: it is named here, not drawn as nothing further on.
    public static Sprite GetSprite(this Node obj) =>
        obj.Image.Sprite ?? throw new InvalidOperationException($"\"{obj.Path}\" shows no sprite.");

    public static void SetColor(this Node obj, Color targetColor) => obj.Image.Color = targetColor;
    public static Color GetColor(this Node obj) => obj.Image.Color;
    public static void SetFill(this Node obj, float fillValue) => obj.Image.FillAmount = fillValue;
    public static void FillValue(this Node obj, float fillValue) => obj.SetFill(fillValue);
    public static float GetFill(this Node obj) => obj.Image.FillAmount;
    public static void SetRenderAlpha(this Node obj, float value) => obj.Image.RenderAlpha = value;

    /// <summary>Whether the object and its children take taps and drags.</summary>
    public static void EnableDrag(this Node obj, bool mode)
    {
        var group = obj.GetOrAdd<CanvasGroup>();
        group.Interactable = group.BlocksRaycasts = mode;
    }

    public static void EnableDrag(this Node[] objs, bool mode)
    {
        foreach (var obj in objs) obj.EnableDrag(mode);
    }

    /// <summary>Shows or hides an object that stays active. Shown, it no longer heeds the groups above it.</summary>
    public static void VisibleObj(this Node obj, bool mode)
    {
        obj.EnableDrag(mode);
        obj.setAlpha(mode ? 1 : 0);
        obj.Get<CanvasGroup>().IgnoreParentGroups = mode;
    }

    /// <summary>Unlike a single object, the objects of a list go on heeding the groups above them.</summary>
    public static void VisibleObj(this Node[] objs, bool mode)
    {
        objs.EnableDrag(mode);
        objs.setAlpha(mode ? 1 : 0);
    }

    // Our scenes are made in code, so a piece gets its fading group the first time it is faded, not when it is drawn.
    public static void setAlpha(this Node obj, float alpha) => obj.GetOrAdd<CanvasGroup>().Alpha = alpha;

    public static void setAlpha(this Node[] objs, float alpha)
    {
        foreach (var obj in objs) obj.setAlpha(alpha);
    }

    // A piece never faded has no group yet, and shows whole.
    public static float getAlpha(this Node obj) => obj.TryGet<CanvasGroup>()?.Alpha ?? 1;

    /// <summary>The sum, not the mean.</summary>
    public static float getAlpha(this Node[] objs)
    {
        float sum = 0;
        foreach (var obj in objs) sum += obj.getAlpha();
        return sum;
    }

    public static void Active(this Node obj, bool mode) => obj.Active = mode;

    public static void Active(this Node?[] objs, bool mode)
    {
        foreach (var obj in objs) obj?.Active = mode;
    }

    public static void EnableAnimation(this Node obj, bool mode) => obj.Animator.Enabled = mode;

    public static void EnableAnimation(this Node[] objs, bool mode)
    {
        foreach (var obj in objs) obj.EnableAnimation(mode);
    }

    public static void Play(this Node obj, string StateName, bool Visible)
    {
        obj.Active = Visible;
        obj.EnableAnimation(true);
        obj.Animator.Play(StateName);
    }

    public static void PlayRewardParticle(this Node obj) => Scenes.Find("Reward Particle")!.Particles.PlayAt(obj);

    /// <summary>Plays an effect on an object, even if its last burst is still in the air.</summary>
    public static void PlayAt(this Particles effect, Node obj)
    {
        effect.Node.SetPosition(obj);
        effect.Stop();
        effect.Play();
    }
}
