namespace Bakery.Game;

/// <summary>How a thing stands among several that a child takes one after another, or among tools laid out together.</summary>
public enum Turn
{
    /// <summary>Whole and still: no turn is being shown.</summary>
    Free,

    /// <summary>Whole and pulsing: the one to take now, the one the hand shows.</summary>
    Now,

    /// <summary>Dimmed and still: its turn is still to come, or another's is now.</summary>
    Waits,
}

/// <summary>
/// Of several things alike in a child's eyes, the one whose turn it is pulses and the others wait dimmed, so that the hand and the
/// child's finger mean the same one: the trimmings on their tray, the shakers in their rack, the portrait's brushes, the shapes to
/// glitter or glue, a scene's tools handed over together.
/// </summary>
public static class Turns
{
    /// <summary>How strongly a thing that waits its turn still shows: plainly there, plainly not the one.</summary>
    public const float Waiting = 0.4f;

    const float SwellBeat = 0.9f, Swell = 0.07f;

    // The size at which a thing with no pulse of its own rests, taken whenever its turn is marked while it is not swelling.
    sealed class Resting : Component
    {
        public float Size;
        public bool Swelling;
    }

    extension(Node node)
    {
        /// <summary>
        /// Stands the thing as its turn says. A thing with a pulse of its own pulses; one without swells gently about the size at
        /// which it stood, and comes back to that size when its turn ends (its other tweens stop with the swell).
        /// </summary>
        public Turn InTurn
        {
            set
            {
                node.Whole.Alpha = value == Turn.Waits ? Waiting : 1;
                if (node.TryGet<ScaleHelper2>() is { } pulse)
                {
                    pulse.Enabled = value == Turn.Now;
                    return;
                }
                var resting = node.TryGet<Resting>() ?? node.With(new Resting()).Get<Resting>();
                if (resting.Swelling)
                {
                    node.StopTweens();
                    node.Scale = resting.Size;
                }
                else resting.Size = node.Scale;
                resting.Swelling = value == Turn.Now;
                if (resting.Swelling) SwellAbout(node, resting.Size);
            }
        }
    }

    // Apart, so that marking a turn in the middle of a drag makes no garbage but the swell's own.
    static void SwellAbout(Node node, float size) =>
        node.ValueTo(0, 1, SwellBeat, t => node.Scale = size * (1 + Swell * MathF.Sin(t * MathF.Tau)), loop: Loop.Repeat);

    /// <summary>Gives the turn to one of the things, and the others wait; with none, all stand free.</summary>
    public static void Give(IEnumerable<Node> things, Node? now)
    {
        foreach (var thing in things) thing.InTurn = now is null ? Turn.Free : thing == now ? Turn.Now : Turn.Waits;
    }
}
