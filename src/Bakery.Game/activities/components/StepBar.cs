namespace Bakery.Game;

/// <summary>The progress bar of a step: a frame that shows while the step runs, around a bar whose x scale is the share done.</summary>
public sealed record StepBar(Node loader, Node bar)
{
    public void Set(float share) => bar.SetScale(share, 1, 1);

    /// <summary>Shows the bar and fills it evenly.</summary>
    public void Run(float seconds)
    {
        loader.Show();
        Set(0);
        bar.scaleTo(1, 1, 1, seconds);
    }

    public void Reset()
    {
        loader.Hide();
        Set(0.01f);
    }
}
