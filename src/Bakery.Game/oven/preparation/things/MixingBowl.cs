namespace Bakery.Game;

/// <summary>The bowl of the batter, with a layer for everything that goes into it.</summary>
public sealed class MixingBowl
{
    public static readonly Color Fruity = Color.Hex(0xFFC9A0);

    readonly Node lumpy = Bowl.Layer(Art.Bowl.Lumpy, Bowl.Dough), smooth = Bowl.Layer(Art.Bowl.Smooth, Bowl.Batter);
    readonly Node[] ingredients;

    // Lumps of flour on the batter, which go one by one as it is stirred smooth, the last as the stir is done: the lumpy and the
    // smooth batter are so alike in colour that without them the bowl looked ready long before the bar was full.
    static readonly Vec2[] LumpPlaces = [(-1.05f, 0.3f), (1, 0.38f), (-0.7f, 0.5f), (0.75f, 0.18f), (-0.45f, 0.16f)];
    const float LumpsFrom = 0.4f, LumpScale = 0.7f, Shrinking = 0.12f;
    readonly Node[] lumps = [.. LumpPlaces.Select(at => new Node("lump", Art.Ingredients.Puff, at, Bowl.ContentsOrder + 1, scale: 0))];

    // Ribbons of juice through the batter, which the mixer folds in one by one as it blends the lumps of flour away: the pool alone was
    // gone by half the fold, and the bowl then stood the same colour while the mixer ran on.
    static readonly (Vec2 At, float Angle)[] StreakPlaces = [((-0.8f, 0.36f), 12), ((0.85f, 0.3f), -10), ((-0.25f, 0.5f), -6), ((0.35f, 0.14f), 8), ((-0.1f, 0.26f), 0)];
    const float StreakScale = 0.42f;

    // Deeper than the pool it comes from, or on the peach batter the ribbons were lost.
    static readonly Color Streak = Color.Hex(0xF0788C);
    readonly Node[] streaks = [.. StreakPlaces.Select(place => new Node("streak", Art.Appliances.PanFill, place.At, Bowl.ContentsOrder + 1, scale: 0,
        angle: place.Angle, tint: Streak))];

    public MixingBowl(Vec2 at)
    {
        ingredients = [Flour, Water, Paste, Milk, Egg, Sugar];
        Paste.Scale = 0;
        Egg.Hide();
        // Counted from half to four fifths like a layer's alpha, but drawn as lumps turning smooth: at 0.8 the heaps showed through.
        Batter = new(0.5f, Blend);
        Node = Bowl.Build("bowl", at, [.. ingredients, lumpy, smooth, .. lumps, Juice, .. streaks]).With(Splashes.Node);
        Node.Arm();
    }

    public Node Node { get; }
    public Node Flour { get; } = Bowl.Heap(Art.Bowl.Flour).Growable();
    // The pool's own light blue, and a little see-through, so that it reads as clear water round the flour: tinted deeper, it was
    // taken for a dark blue disc with the flour floating on it; as pale as the glass, for the bowl's bottom.
    public Node Water { get; } = SeeThrough(Bowl.Heap(Art.Bowl.Water)).Growable();

    const float WaterSeen = 0.72f;

    static Node SeeThrough(Node heap)
    {
        var water = heap["layer"].Renderer;
        water.Color = water.Color.WithAlpha(WaterSeen);
        return heap;
    }
    /// <summary>Rises higher than the water, over it and round the flour, so that the milk is seen to be in.</summary>
    public Node Milk { get; } = Bowl.Heap(Art.Bowl.Milk).Growable(full: (1.08f, 1.35f, 1));
    public Node Egg { get; } = Bowl.Layer(Art.Bowl.Egg, alpha: 1);

    /// <summary>
    /// The flour and the water worked into a first thick, lumpy paste, which rises from the floor as the water is taken in, and
    /// which the milk then thins and fills out: left as clear water round a sunken heap, the bowl read as nearly empty, and the
    /// flour as gone.
    /// </summary>
    public Node Paste { get; } = Bowl.Heap(Art.Bowl.Lumpy, Bowl.Dough);
    public Node Sugar { get; } = Bowl.Heap(Art.Bowl.Sugar).Growable();
    public StirredLayer Batter { get; }

    /// <summary>A pool of juice on the finished batter.</summary>
    // Drawn halfway to the ribbons' pink and spread nearly to the rim: in the juice's own pale colour, and smaller, the pool on the
    // peach batter was taken for a shadow, and the juice for gone.
    public Node Juice { get; } = new Node("juice", Art.Appliances.PanFill, (0, 0.33f), Bowl.ContentsOrder,
            tint: Color.Lerp(JuiceMaker.MixedJuice, Streak, 0.5f))
        .Growable(3, full: (1.25f, 1.1f, 1));

    /// <summary>Short, since nothing stops the spoon's.</summary>
    public Particles Splashes { get; } = Briefly(Effects.Splashes(Bowl.Batter, at: (0, 0.5f)));

    // The flour soaks up each liquid that is poured on it: under the water it slumps and takes a damp, creamy tint, and the milk,
    // which rises round it, takes it in. Left as it was poured, it stood as a dry white heap floating on the water and the milk;
    // slumped but still there under the milk, the flat foot of its heap showed as a tan sliver below the milk's rounded one.
    static readonly (float Width, float Height, float Damp, float Seen)[] Soaked = [(0.94f, 0.62f, 0.4f, 1), (0.8f, 0.38f, 0.75f, 0)];
    const float SoakTime = 4, SoakDelay = 0.5f;
    int soaks;

    // How the paste stands after each liquid: low and narrow on the floor once the water is in, fuller once the milk is. It starts
    // a moment after the stream, so that the water is seen to go in before it thickens.
    static readonly Vec3[] PasteRises = [(0.8f, 0.62f, 1), (0.9f, 0.8f, 1)];
    const float PasteLag = 1, MilkTakenIn = 0.85f;

    /// <summary>The flour takes in the liquid whose pour begins now, as its stream reaches it.</summary>
    public void Soak()
    {
        if (soaks >= Soaked.Length) return;
        var (width, height, damp, seen) = Soaked[soaks];
        var (_, _, wasDamp, wasSeen) = soaks == 0 ? (1, 1, 0, 1) : Soaked[soaks - 1];
        soaks++;
        Flour.ScaleTo((width, height, 1), SoakTime, Ease.OutSine, delay: SoakDelay);
        var flour = Flour["layer"].Renderer;
        Flour.ValueTo(0, 1, SoakTime, t => flour.Color = Color.Lerp(Color.White, Bowl.Dough, float.Lerp(wasDamp, damp, t))
            .WithAlpha(float.Lerp(wasSeen, seen, t)), Ease.OutSine, delay: SoakDelay);
        Paste.ScaleTo(PasteRises[soaks - 1], SoakTime, Ease.OutSine, delay: SoakDelay + PasteLag);
        // What was poured is taken into the paste: the water goes into it altogether, and the milk is seen in it, creamy.
        bool water = soaks == 1;
        var (liquid, taken) = water ? (Water, 1f) : (Milk, MilkTakenIn);
        var drawn = liquid["layer"].Renderer;
        var poured = drawn.Color;
        liquid.ValueTo(0, 1, SoakTime, t => drawn.Color = water
            ? poured.WithAlpha(poured.A * (1 - t * taken))
            : Color.Lerp(poured, Bowl.Dough.WithAlpha(poured.A), t * taken), Ease.InOutSine, delay: SoakDelay + PasteLag);
    }

    public void Swirl()
    {
        foreach (var layer in ingredients) layer.PunchRotation(10, 2);
        lumpy.PunchRotation(5, 0.6f);
        smooth.PunchRotation(3, 0.6f);
    }

    /// <summary>The mixer's work, from 0 to 1: it blends what no spoon has stirred, or else folds the juice in.</summary>
    public void Whip(float progress)
    {
        Swirl();
        if (!Batter.IsDone) Blend(progress);
        else
        {
            smooth.Renderer.Color = Color.Lerp(Bowl.Batter, Fruity, progress);
            Juice.Renderer.Alpha = 1 - progress;
            Juice.PunchRotation(8, 0.5f);
            Fading(streaks, StreakScale, progress);
        }
    }

    static Particles Briefly(Particles effect)
    {
        effect.Look = effect.Look with { Loop = false, Duration = 0.8f };
        return effect;
    }

    void Blend(float progress)
    {
        lumpy.Renderer.Alpha = MathF.Min(1, 2.5f * progress);
        smooth.Renderer.Alpha = Math.Clamp((progress - 0.4f) / 0.6f, 0, 1);
        foreach (var layer in ingredients) layer.Active = progress < LumpsFrom;
        Fading(lumps, LumpScale, progress, standOut: true);
    }

    /// <summary>Brings the marks of what is still unmixed in as the mixing starts, then takes them away one by one, the last at the end.</summary>
    static void Fading(Node[] marks, float scale, float progress, bool standOut = false)
    {
        float coming = Math.Clamp(progress / LumpsFrom, 0, 1);
        for (int i = 0; i < marks.Length; i++)
        {
            float gone = LumpsFrom + (1 - LumpsFrom) * (i + 1) / marks.Length;
            float size = MathF.Min(coming, Math.Clamp((gone - progress) / Shrinking, 0, 1));
            // Past four fifths the lumps still there swell and stay plain until their own stir takes them: shrinking as they went,
            // the last one was a speck on the smooth batter, and the bowl looked done while the stir waited.
            if (standOut && progress >= ShowLeftFrom && size > 0) size = StandingOut * MathF.Max(size, LeastLeft);
            marks[i].Scale = scale * size;
        }
    }

    const float ShowLeftFrom = 0.8f, StandingOut = 1.35f, LeastLeft = 0.7f;

    /// <summary>The lumps of flour still to be stirred in.</summary>
    public int LumpsLeft => lumps.Count(lump => lump.Scale > 0);

    /// <summary>The ribbons of juice still to be folded into the batter.</summary>
    public int StreaksLeft => streaks.Count(streak => streak.Scale > 0);
}
