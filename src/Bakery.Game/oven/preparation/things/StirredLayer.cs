namespace Bakery.Game;

/// <summary>Counts a stir up to 0.8 in thousandths from where it starts, and reports that as progress from 0 to 1.</summary>
public sealed class StirredLayer(float start, Action<float> show)
{
    const float Step = 0.001f, Done = 0.8f;

    // Counted in whole stirs: thousandths added up one by one fell a hair short of 0.8, so the bar was drawn full while the stir
    // was not done, and the spoon went home with the step still waiting for one stir more.
    readonly int needed = Math.Max(1, (int)MathF.Round((Done - start) / Step));
    int stirs;

    public bool IsDone => stirs >= needed;

    /// <summary>How far the stir has come, from 0 to 1.</summary>
    public float Progress => MathF.Min(1, (float)stirs / needed);

    /// <summary>True once it is smooth.</summary>
    public bool Stir()
    {
        if (stirs < needed) stirs++;
        show(Progress);
        return IsDone;
    }
}
