/*
 * Samples a curve once, storing each sample's distance from the start, then finds points by their
 * fraction of the whole length, so equal fractions cover nearly equal distances.
 */
namespace Bakery.Engine;

/// <summary>A Catmull-Rom curve through points, walked at an even pace.</summary>
sealed class SmoothPath
{
    const int SamplesPerLeg = 16;

    readonly List<(Vec3 Point, float Along)> samples;

    public SmoothPath(Vec3 start, Vec3[] through)
    {
        // Needs at least one point; a start already there is not doubled.
        Vec3[] points = start.IsAt(through[0]) ? through : [start, .. through];
        samples = [(points[0], 0)];
        for (int leg = 0; leg < points.Length - 1; leg++)
        {
            // The end points stand in for neighbours beyond the ends.
            Vec3 a = points[Math.Max(leg - 1, 0)], b = points[leg], c = points[leg + 1], d = points[Math.Min(leg + 2, points.Length - 1)];
            for (int i = 1; i <= SamplesPerLeg; i++)
            {
                float t = (float)i / SamplesPerLeg;
                // Gives b at t = 0 and c at t = 1, so legs join.
                var point = b + ((c - a) * t + (a * 2 - b * 5 + c * 4 - d) * (t * t) + (b * 3 - a - c * 3 + d) * (t * t * t)) / 2;
                samples.Add((point, Length + Vec3.Distance(point, samples[^1].Point)));
            }
        }
    }

    public float Length => samples[^1].Along;

    public Vec3 At(float fraction)
    {
        float along = MathF.Max(0, fraction * Length);
        for (int i = 1; i < samples.Count; i++)
        {
            var (a, b) = (samples[i - 1], samples[i]);
            // The strict test passes over zero-length pieces, so this never divides by zero.
            if (along < b.Along) return Vec3.Lerp(a.Point, b.Point, (along - a.Along) / (b.Along - a.Along));
        }
        return samples[^1].Point;
    }
}
