namespace Bakery.Game;

/// <summary>Makes small things swell as its magnifying glass passes over them.</summary>
public sealed class Magnifying(Node[] things) : Behaviour
{
    const float Reach = 1.1f, Power = 1.2f;

    readonly float[] sizes = [.. things.Select(thing => thing.Scale)];

    protected override void LateUpdate()
    {
        for (int i = 0; i < things.Length; i++)
            things[i].Scale = sizes[i] * (1 + Power * MathF.Max(0, 1 - Node.getDistance(things[i]) / Reach));
    }
}
