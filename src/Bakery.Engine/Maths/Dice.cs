namespace Bakery.Engine;

/// <summary>
/// Draws the same numbers as a <see cref="Random"/> made with the same seed, but can be seeded again in place, so that an
/// effect that picks its seed when it first plays makes no garbage then.
/// </summary>
public sealed class Dice
{
    const int Length = 56, Lag = 21, Big = 161803398;

    readonly int[] table = new int[Length];
    int next, ahead;

    public void Seed(int seed)
    {
        int start = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int previous = Big - start, step = 1;
        table[Length - 1] = previous;
        for (int i = 1, at = 0; i < Length - 1; i++)
        {
            at = (at + Lag) % (Length - 1);
            table[at] = step;
            step = previous - step;
            if (step < 0) step += int.MaxValue;
            previous = table[at];
        }
        for (int round = 0; round < 4; round++)
        {
            for (int i = 1; i < Length; i++)
            {
                table[i] -= table[1 + (i + 30) % (Length - 1)];
                if (table[i] < 0) table[i] += int.MaxValue;
            }
        }
        (next, ahead) = (0, Lag);
    }

    /// <summary>From 0 up to, not including, 1.</summary>
    public float NextSingle() => (float)Sample();

    /// <summary>From 0 up to, not including, <paramref name="below"/>, which is small.</summary>
    public int Next(int below) => (int)(Sample() * below);

    double Sample()
    {
        if (++next >= Length) next = 1;
        if (++ahead >= Length) ahead = 1;
        int drawn = table[next] - table[ahead];
        if (drawn == int.MaxValue) drawn--;
        if (drawn < 0) drawn += int.MaxValue;
        table[next] = drawn;
        return drawn * (1.0 / int.MaxValue);
    }
}
