using System.Runtime.InteropServices;

namespace Bakery.Engine;

/// <summary>A number drawn anew for each particle; one number or a pair converts to it.</summary>
public readonly record struct Between(float Min, float Max)
{
    public static implicit operator Between(float value) => new(value, value);
    public static implicit operator Between((float Min, float Max) range) => new(range.Min, range.Max);

    internal float Pick(Dice random) => float.Lerp(Min, Max, random.NextSingle());
}

/// <summary>How an effect looks. Lengths are world units whatever its object's scale, and times are seconds.</summary>
public sealed record ParticleLook(params Sprite[] Sprites)
{
    public Color[] Tints { get; init; } = [Color.White];

    /// <summary>Particles at the moment of playing.</summary>
    public int Burst { get; init; }

    /// <summary>Particles a second, for <see cref="Duration"/> or, if it loops, until stopped.</summary>
    public float Rate { get; init; }

    public float Duration { get; init; } = 1;
    public bool Loop { get; init; }
    public Between Life { get; init; } = 1;
    public Between Speed { get; init; } = 1;

    /// <summary>Degrees in the world: 90 is up.</summary>
    public Between Direction { get; init; } = (0, 360);

    /// <summary>The width and height of the box around the object in which particles are born.</summary>
    public Vec2 Area { get; init; }

    /// <summary>A particle's width.</summary>
    public Between Size { get; init; } = 0.3f;

    /// <summary>The size at the end of a life, as a multiple of the size at its start.</summary>
    public float Growth { get; init; } = 1;

    public Between Angle { get; init; }
    public Between Spin { get; init; }
    public float Gravity { get; init; }

    /// <summary>The share of its speed that a particle loses in a second.</summary>
    public float Drag { get; init; }

    /// <summary>The shares of a life spent fading in and fading out.</summary>
    public float FadeIn { get; init; }

    public float FadeOut { get; init; } = 0.3f;
}

public record struct Particle(Sprite Sprite, Color Tint, Vec2 Position, Vec2 Velocity, float Size, float Angle, float Spin, float Life)
{
    /// <summary>From 0 at birth to 1.</summary>
    public float Age { get; set; }
}

/// <summary>Emits particles, which then live in the world and leave their object behind. Hiding the object clears them.</summary>
public sealed class Particles : Renderer
{
    readonly List<Particle> alive;
    readonly Dice random = new();
    bool seeded;
    float played, owed;

    // Its room is made with it, as the scene is built, rather than when it is first shown, which may be in the middle of a drag.
    public Particles(ParticleLook look, int order = 100)
    {
        (Look, Order) = (look, order);
        alive = new(Crowd);
    }

    public ParticleLook Look { get; set; }
    public bool PlayOnEnable { get; init; }

    /// <summary>Tints the particles born from now on, in place of the look's tints.</summary>
    public Color? StartColor { get; set; }

    /// <summary>Whether it is emitting; a burst counts as playing until its particles are gone.</summary>
    public bool IsPlaying { get; private set; }

    public ReadOnlySpan<Particle> Alive => CollectionsMarshal.AsSpan(alive);

    // Its own dice, so that how many sparks fly never changes what the game draws next. They are seeded when it first emits.
    Dice Random
    {
        get
        {
            if (!seeded) random.Seed((int)World.Frame * 31 + Node.Name.Length);
            seeded = true;
            return random;
        }
    }

    /// <summary>
    /// Room for every particle that the look can have in the air at once, so that a burst needs no more, and at least for a
    /// tool's flecks, which a script emits as the tool is rubbed about.
    /// </summary>
    int Crowd => Math.Max(MinimumRoom, Look.Burst + (int)MathF.Ceiling(Look.Rate * MathF.Max(Look.Life.Min, Look.Life.Max)) + 1);

    const int MinimumRoom = 128;

    public void Play()
    {
        if (IsPlaying || !IsLive) return;
        World.PartDone?.Invoke(FramePart.Script, null);
        alive.EnsureCapacity(Crowd);
        (IsPlaying, played, owed) = (true, 0, 0);
        Emit(Look.Burst);
        World.PartDone?.Invoke(FramePart.Burst, this);
    }

    /// <summary>Stops emitting; the particles in the air live on.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => alive.Clear();

    public void Emit(int count)
    {
        for (int i = 0; i < count && IsLive; i++)
        {
            var offset = Look.Area.Times((Random.NextSingle() - 0.5f, Random.NextSingle() - 0.5f));
            alive.Add(new(
                Look.Sprites[Random.Next(Look.Sprites.Length)], StartColor ?? Look.Tints[Random.Next(Look.Tints.Length)],
                Node.Position.XY + offset, Vec2.Towards(Look.Direction.Pick(Random)) * Look.Speed.Pick(Random),
                Look.Size.Pick(Random), Look.Angle.Pick(Random), Look.Spin.Pick(Random), Look.Life.Pick(Random)));
        }
    }

    private protected override void LiveChanged()
    {
        if (IsLive)
        {
            World.emitters.Add(this);
            alive.EnsureCapacity(Crowd);
        }
        else World.emitters.Remove(this);
        Stop();
        Clear();
        if (PlayOnEnable) Play();
    }

    internal void Advance(float delta)
    {
        foreach (ref var particle in CollectionsMarshal.AsSpan(alive))
        {
            particle.Age += delta / particle.Life;
            particle.Velocity = particle.Velocity * MathF.Max(0, 1 - Look.Drag * delta) - (0, Look.Gravity * delta);
            particle.Position += particle.Velocity * delta;
            particle.Angle += particle.Spin * delta;
        }
        alive.RemoveAll(static particle => particle.Age >= 1);
        if (!IsPlaying) return;

        owed += Look.Rate * delta;
        Emit((int)owed);
        owed %= 1;
        played += delta;
        if (Look.Rate > 0 ? !Look.Loop && played >= Look.Duration : alive.Count == 0) Stop();
    }
}
