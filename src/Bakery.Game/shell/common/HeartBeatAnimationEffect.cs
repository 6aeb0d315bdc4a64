namespace Bakery.Game;

/// <summary>A quick swell and a slow return. Switched off, it ends the beat under way and so comes to rest at its own size.</summary>
public sealed class HeartBeatAnimationEffect : Behaviour
{
    public float intensity = 1.1f;
    public float animSpeed = 1;
    public float delay;

    bool animationFlag;
    Vec2 startScale, endScale;

    protected override void Start()
    {
        animationFlag = true;
        startScale = Node.LocalScale.XY;
        endScale = startScale * intensity;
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
            Blend(startScale, endScale, t += Time.Delta * 5.5f * animSpeed);
            await Wait.Frame;
        }

        // A script that has resized the object meanwhile has taken it over.
        if (Node.LocalScale.X >= endScale.X)
        {
            for (float t = 0; t <= 1;)
            {
                Blend(endScale, startScale, t += Time.Delta * 2 * animSpeed);
                await Wait.Frame;
            }
        }
        if (Node.LocalScale.X > startScale.X) return;
        await Wait.Seconds(0.1f);
        animationFlag = true;
    }

    void Blend(Vec2 from, Vec2 to, float t)
    {
        var (x, y) = t >= 1 ? to : Vec2.Lerp(from, to, t * t * (3 - 2 * t));
        Node.LocalScale = (x, y, Node.LocalScale.Z);
    }
}
