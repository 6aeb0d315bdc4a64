namespace Bakery.Engine;

public enum Ease
{
    InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutCubic, InQuart, OutQuart, InOutQuart, InQuint, OutQuint, InOutQuint,
    InSine, OutSine, InOutSine, InExpo, OutExpo, InOutExpo, InCirc, OutCirc, InOutCirc, Linear, Spring,
    InBounce, OutBounce, InOutBounce, InBack, OutBack, InOutBack, InElastic, OutElastic, InOutElastic, Punch,
}

public enum Loop { None, Repeat, PingPong }

public static class Easing
{
    /// <summary>The progress at a fraction of the time: 0 at the start and 1 at the end, where only a punch is back at 0.</summary>
    public static float At(this Ease ease, float t)
    {
        if (t <= 0) return 0;
        if (t >= 1) return ease == Ease.Punch ? 0 : 1;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.Spring: return 1 - MathF.Exp(-4.5f * t) * (1 - t) * float.CosPi(3.2f * t);
            case Ease.Punch: return MathF.Pow(2, -10 * t) * float.SinPi(t / 0.15f);
        }

        // The rest come in threes: a curve, its mirror image, and half of each.
        int form = (ease < Ease.Linear ? (int)ease : ease - Ease.InBounce) % 3;
        var curve = ease - form;
        return form switch
        {
            0 => In(curve, t),
            1 => 1 - In(curve, 1 - t),
            _ => t < 0.5f ? In(curve, 2 * t) / 2 : 1 - In(curve, 2 - 2 * t) / 2,
        };
    }

    static float In(Ease curve, float t) => curve switch
    {
        Ease.InQuad => t * t,
        Ease.InCubic => t * t * t,
        Ease.InQuart => t * t * t * t,
        Ease.InQuint => t * t * t * t * t,
        Ease.InSine => 1 - float.CosPi(t / 2),
        Ease.InExpo => MathF.Pow(2, 10 * (t - 1)),
        Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
        Ease.InBounce => Height(1 - t),
        Ease.InBack => t * t * (2.7f * t - 1.7f),
        _ => MathF.Pow(2, 10 * (t - 1)) * float.CosPi((t - 1) / 0.15f),
    };

    /// <summary>A dropped ball: each hop lasts half as long as the one before, and so rises a quarter as high.</summary>
    static float Height(float t)
    {
        float x = t * 2.75f, half = 1;
        while (x > half && half > 0.125f)
        {
            x -= half * 1.5f;
            half /= 2;
        }
        return half * half - x * x;
    }
}
