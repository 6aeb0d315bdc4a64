namespace Bakery.Game;

/// <summary>The progress bar of a step: a frame that shows while the step runs, around a bar whose x scale is the share done.</summary>
public sealed record StepBar(Node loader, Node bar)
{
    /// <summary>How long a finished step's bar is seen full before it goes.</summary>
    const float FullSeconds = 0.5f;

    /// <summary>Counts every change of the bar, so that a bar taken up again is not hidden by the step that finished before.</summary>
    int changes;

    public void Set(float share)
    {
        changes++;
        bar.SetScale(share, 1, 1);
    }

    /// <summary>
    /// Fills the bar and lets it be seen full a moment before it goes: the last spots of a rub went at once, and the bar vanished
    /// from three quarters, so that children saw the next tool offered with their work seemingly half done.
    /// </summary>
    public void Finish()
    {
        int finished = ++changes;
        bar.SetScale(1, 1, 1);
        loader.Show();
        loader.ScaleTo(loader.LocalScale, FullSeconds, Ease.Linear, onComplete: () =>
        {
            if (changes == finished) Reset();
        });
    }

    /// <summary>Shows the bar and fills it evenly.</summary>
    public void Run(float seconds)
    {
        loader.Show();
        Set(0);
        bar.scaleTo(1, 1, 1, seconds);
    }

    public void Reset()
    {
        loader.StopTweens();
        loader.Hide();
        Set(0.01f);
    }
}
