namespace Bakery.Game;

/// <summary>Counts a stir up to 0.8 in thousandths from where it starts, and reports that as progress from 0 to 1.</summary>
public sealed class StirredLayer(float start, Action<float> show)
{
    const float Step = 0.001f, Done = 0.8f;

    readonly float first = start;
    float alpha = start;

    public bool IsDone => alpha >= Done;

    /// <summary>How far the stir has come, from 0 to 1.</summary>
    public float Progress => MathF.Min(1, (alpha - first) / (Done - first));

    /// <summary>True once it is smooth.</summary>
    public bool Stir()
    {
        alpha += Step;
        show(Progress);
        return IsDone;
    }
}
