namespace Bakery.Game;

/// <summary>A quick swell and a slow return. Switched off, it ends the beat under way and so comes to rest at its own size.</summary>
public sealed class HeartBeatAnimationEffect : Behaviour
{
    public float intensity = 1.1f;
    public float animSpeed = 1;
    public float delay;

    bool animationFlag;
    float startScaleX, startScaleY, endScaleX, endScaleY;

    protected override void Start()
    {
        animationFlag = true;
        (startScaleX, startScaleY) = Node.LocalScale.XY;
        (endScaleX, endScaleY) = (startScaleX * intensity, startScaleY * intensity);
    }

    protected override void Update()
    {
        if (!animationFlag) return;
        animationFlag = false;
        StartRoutine(Beat());
    }

    async Step Beat()
    {
        await Wait.Seconds(delay);
        for (float t = 0; t <= 1;)
        {
            t += Time.Delta * 5.5f * animSpeed;
            Blend(startScaleX, startScaleY, endScaleX, endScaleY, t);
            await Wait.Frame;
        }

        // A script that has resized the object meanwhile has taken it over.
        if (Node.LocalScale.X >= endScaleX)
        {
            for (float r = 0; r <= 1;)
            {
                r += Time.Delta * 2 * animSpeed;
                Blend(endScaleX, endScaleY, startScaleX, startScaleY, r);
                await Wait.Frame;
            }
        }
        if (Node.LocalScale.X > startScaleX) return;
        await Wait.Seconds(0.1f);
        animationFlag = true;
    }

    /// <summary>Smooth-step: t is held to 0..1 and weighted 3t² - 2t³.</summary>
    void Blend(float fromX, float fromY, float toX, float toY, float t)
    {
        t = Math.Clamp(t, 0, 1);
        float weight = t * t * (3 - 2 * t);
        Node.LocalScale = (float.Lerp(fromX, toX, weight), float.Lerp(fromY, toY, weight), Node.LocalScale.Z);
    }
}
