/*
 * Builds an egg with its cracking stages as sibling nodes, of which Show leaves active the one
 * whose child index equals the frame's value.
 */
namespace Bakery.Game;

/// <summary>
/// The order must match that in which Egg adds its frames, since Show compares these values with
/// child indexes.
/// </summary>
public enum EggFrame { Whole, Cracked, Opening, Open, Falling, Empty }

/// <summary>An egg whose children are the frames of its cracking. From the second on it lies on its side.</summary>
static class EggFrames
{
    const int Order = 51, YolkOrder = 46;

    public static Node Egg(string name) => new(name)
    {
        new Node("whole", Art.Ingredients.Egg, order: Order, scale: 1.1f) { GroundShadow.Under((0.06f, -0.6f), 1.3f) },
        Frame(gap: 0.02f, tilt: 0, yolk: null),
        Frame(gap: 0.16f, tilt: 18, yolk: -0.25f),
        Frame(gap: 0.32f, tilt: 32, yolk: -0.8f),
        Frame(gap: 0.4f, tilt: 40, yolk: -1.6f),
        Frame(gap: 0.4f, tilt: 40, yolk: null),
        new BoxTrigger((1.3f, 1.5f)),
    };

    public static void Show(Node egg, EggFrame frame)
    {
        for (int i = 0; i < egg.Children.Count; i++) egg[i].Active = i == (int)frame;
    }

    /// <summary>
    /// The halves move apart by gap each and turn by tilt each: 0.16 and 18 put them 0.32 apart, at
    /// 72 and 108 degrees.
    /// </summary>
    static Node Frame(float gap, float tilt, float? yolk)
    {
        var frame = new Node("frame", scale: 1.1f, active: false)
        {
            new Node("top", Art.Ingredients.ShellTop, (-gap, 0), Order, angle: 90 - tilt),
            new Node("bottom", Art.Ingredients.ShellBottom, (gap, 0), Order, angle: 90 + tilt),
        };
        if (yolk is { } y) frame.Add(new Node("yolk", Art.Ingredients.Yolk, (0, y), YolkOrder));
        return frame;
    }
}
