using System.Diagnostics;

namespace Bakery.Rendering;

/// <summary>How a piece of a frame was drawn.</summary>
public enum CostKind
{
    /// <summary>Walking the world into a draw list, and having its rasters made.</summary>
    Preparing,
    /// <summary>A sprite copied onto whole pixels.</summary>
    Copied,
    /// <summary>A sprite filtered upright, as it slides or grows: by the warper on the CPU, by Skia on the GPU.</summary>
    Filtered,
    /// <summary>A sprite turned or mirrored by the warper.</summary>
    Warped,
    /// <summary>A layer begun, with its masks drawn, or ended and laid over what is below.</summary>
    Layer,
    /// <summary>A layer drawn from the pixels it was kept in, or drawn afresh into them.</summary>
    KeptLayer,
    /// <summary>A kept layer laid down filtered where the whole of it has slid to.</summary>
    SlidLayer,
    /// <summary>The sprites at the bottom of the frame, laid down in one copy from the pixels kept of them.</summary>
    Backdrop,
    /// <summary>The kept backdrop laid down where the camera's zoom or a slide has taken it.</summary>
    MovedBackdrop,
    /// <summary>The backdrop drawn afresh into the pixels kept of it, and laid down.</summary>
    FreshBackdrop,
    Text,
    Particles,
    Plain,
    /// <summary>A picture of the world taken during the update, such as a photo.</summary>
    Capture,
}

/// <summary>
/// One piece of a frame: what it was, its name, how many pixels it covered, what it took, and the managed memory that it
/// allocated on the drawing thread.
/// </summary>
public readonly record struct DrawCost(CostKind Kind, object? Source, int Width, int Height, long Ticks, long Bytes = 0)
{
    public double Milliseconds => Ticks * 1000.0 / Stopwatch.Frequency;

    public string Name => Source switch
    {
        Component component => $"{component.Node.Name}:{component.GetType().Name}",
        Sprite sprite => sprite.Key,
        null => "",
        var other => other.ToString() ?? "",
    };

    public override string ToString() => $"{Kind} {Name} {Width}x{Height} {Milliseconds:0.00} ms";
}

/// <summary>
/// The cost of every piece of the frames that a renderer draws, for finding where slow frames go; the game never sets it. It
/// fills a list that is kept between frames, so that measuring allocates nothing once it has grown.
/// </summary>
public sealed class DrawCosts
{
    readonly List<DrawCost> pieces = new(1 << 12);

    public IReadOnlyList<DrawCost> Pieces => pieces;

    public void Clear() => pieces.Clear();

    public void Add(in DrawCost cost) => pieces.Add(cost);

    /// <summary>The costliest pieces, those that took longest first.</summary>
    public IEnumerable<DrawCost> Costliest(int count) => pieces.OrderByDescending(piece => piece.Ticks).Take(count);
}
