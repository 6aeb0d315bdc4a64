namespace Bakery.Game;

/// <summary>Where a cake takes its three icings, six toppings and three bites, in its own space. Change any of them by <c>with</c>.</summary>
public sealed record CakePlan
{
    /// <summary>The point of a cake's face at a height, from -1 at its left edge to 1 at its right.</summary>
    public delegate Vec2 Face(float across, float height);

    public required Spot[] Frill { get; init; }
    public required Spot[] Beads { get; init; }
    public required Spot[] Border { get; init; }
    public required Spot[] Fruit { get; init; }
    public required Spot[] Sweets { get; init; }
    public required Spot[] Flowers { get; init; }
    public required Spot[] Bows { get; init; }
    public required Spot[] Sprinkles { get; init; }
    public required Spot[] Charms { get; init; }
    public required Spot[][] Bites { get; init; }

    /// <summary>What shows inside a bite.</summary>
    public Hue Sponge { get; init; } = Palette.Wood;

    /// <summary>The sorting order of all the trimmings: above the cake and its coats.</summary>
    public int Order { get; init; } = Doll.Order - 1;

    /// <summary>For a <see cref="DollCake"/>.</summary>
    public static CakePlan Gown => On(DollCake.OnGown, DollCake.Waist.Y);

    /// <summary>The face of round tiers of equal height, with their radii from the bottom up; a smaller dip flattens it to a box.</summary>
    public static Face Tiers(Vec2 foot, float height, float[] radii, float dip = 0.22f) => (across, up) =>
    {
        float radius = radii[Math.Clamp((int)(up / height * radii.Length), 0, radii.Length - 1)];
        return foot + (across * radius, up - dip * radius * MathF.Sqrt(1 - across * across));
    };

    /// <summary>A plan that spreads everything over a face of that height.</summary>
    public static CakePlan On(Face face, float height)
    {
        float mouthful = (face(1, 0).X - face(-1, 0).X) * 0.47f;
        Spot Mouthful(float across, float share) => new(face(across, share * height) + (across * 0.1f, 0), mouthful);

        return new()
        {
            Frill = Ring(face, 0.76f * height, 0.56f, swing: 20),
            Beads = Ring(face, 0.4f * height, 0.36f),
            Border = Ring(face, 0.03f * height, 0.52f),
            Fruit = Row(face, 0.43f * height, 0.5f, -0.8f, -0.29f, 0.29f, 0.8f),
            Sweets = Row(face, 0.22f * height, 0.42f, -0.86f, -0.29f, 0.29f, 0.86f),
            Flowers = Row(face, 0.08f * height, 0.62f, -0.6f, 0, 0.6f),
            Bows = Row(face, 0.31f * height, 0.56f, -0.58f, 0, 0.58f),
            Sprinkles = Row(face, 0.87f * height, 0.5f, -0.55f, 0, 0.55f),
            Charms = Row(face, 0.55f * height, 0.44f, -0.57f, 0, 0.57f),
            Bites = [[Mouthful(1, 0.5f)], [Mouthful(-1, 0.45f)], [Mouthful(0.88f, 0.05f), Mouthful(-0.88f, 0.03f)]],
        };
    }

    /// <summary>Stamps that touch, all round the face. With a swing they flare outwards by that many degrees at its edges.</summary>
    public static Spot[] Ring(Face face, float height, float size, float swing = 0)
    {
        int count = Math.Max(4, (int)((face(1, height).X - face(-1, height).X) / (size * 0.72f)));
        return [.. Enumerable.Range(0, count).Select(i => MathF.Sin(2f * i / (count - 1) - 1) * 1.14f)
            .Select(across => new Spot(face(across, height), size, across * swing))];
    }

    /// <summary>
    /// A row round the side of every tier of a face made by <see cref="Tiers"/>, at that share of each tier's height, as many on a tier
    /// as stand there that far apart and whole on its side: a tower's fruit all on one tier, whatever was chosen, was not the cake
    /// that its tile shows, with fruit on every tier. <paramref name="byTier"/> makes each tier's row a group of its own, which is
    /// put on where the child lets the choice go.
    /// </summary>
    public static Spot[] OnEveryTier(Face face, float height, int tiers, float size, float share = 0.45f, float apart = 1.4f, bool byTier = false)
    {
        var spots = new List<Spot>();
        for (int tier = 0; tier < tiers; tier++)
        {
            float up = (tier + share) / tiers * height, width = face(1, up).X - face(-1, up).X;
            int count = Math.Max(2, (int)(width / (size * apart)));
            float widest = MathF.Max(0, 1 - size / width);
            for (int i = 0; i < count; i++)
            {
                float across = (2f * i / (count - 1) - 1) * widest;
                spots.Add(new Spot(face(across, up), size, across * 12, byTier ? tier : 0));
            }
        }
        return [.. spots];
    }

    public static Spot[] Row(Face face, float height, float size, params float[] across) =>
        [.. across.Select(place => new Spot(face(place, height), size, place * 12))];
}
