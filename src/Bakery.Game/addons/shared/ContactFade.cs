namespace Bakery.Game;

/// <summary>Rubbing a thing in or away, by one physics step of contact at a time.</summary>
public static class ContactFade
{
    const float Step = 0.02f, Whole = 0.98f, Gone = 0.1f;

    /// <summary>True once it has as good as appeared; it keeps the value that it has reached.</summary>
    public static bool In(Renderer drawing)
    {
        Rub(drawing, Step);
        return drawing.Alpha >= Whole;
    }

    /// <summary>True once it has as good as vanished.</summary>
    public static bool Out(Renderer drawing)
    {
        Rub(drawing, -Step);
        return drawing.Alpha <= Gone;
    }

    static void Rub(Renderer drawing, float change)
    {
        level1.Instance.Contact(level1.Instance.rubSound);
        // The working colour: read, its alpha moved by one step, written back.
        var cl = drawing.Color;
        drawing.Color = cl.WithAlpha(MathF.Max(0, cl.A + change));
    }
}
