namespace Bakery.Game;

/// <summary>The names of a level's pour clips; null for a pour that it leaves out or stages itself.</summary>
public sealed record BatterClips(string Powder, string? Water, string? Powder2, string Milk, string Egg, string Sugar);

/// <summary>
/// The mixing bowl and everything that goes into it, all waiting below the view: poured by the level's clips into a bowl at a
/// place of the level's, or, for the doll cake and the recipes built on it, poured by hand into a bowl at its usual place.
/// </summary>
public sealed class Batter
{
    const float MouthReach = 0.7f;

    /// <summary>Where the streams land while a bowl poured by hand is in its place.</summary>
    public static readonly Vec2 Surface = Bowl.Place + (0, -0.1f);

    /// <summary>A bowl poured by hand has no pour clips of its own: only the egg is cracked by one.</summary>
    static readonly BatterClips ByHand = new("", null, null, "", "eggMove", "");

    /// <summary>
    /// The doll cake's bowl, poured by hand at <see cref="Bowl.Place"/>. Its <see cref="bowlItems"/> are flour, water,
    /// flavouring, milk, egg and sugar; then the stirred batter, and the smooth one.
    /// </summary>
    /// <param name="colour">Of the finished batter.</param>
    /// <param name="cocoa">Whether the flavouring is cocoa, or vanilla.</param>
    public Batter(LevelStage stage, Color colour, bool cocoa = false)
    {
        (Clips, Powder2Line) = (ByHand, cocoa ? Sounds.Voice.Steps.PourCocoa : Sounds.Voice.Steps.PourVanilla);
        bowlItems =
        [
            Bowl.Layer(Art.Bowl.Flour),
            Bowl.Layer(Art.Bowl.Water),
            Bowl.Layer(Art.Bowl.Powder, cocoa ? Ingredients.Cocoa : Ingredients.Vanilla),
            Bowl.Layer(Art.Bowl.Milk),
            Bowl.Layer(Art.Bowl.Egg),
            Bowl.Layer(Art.Bowl.Sugar),
            Bowl.Mixture(Art.Bowl.Lumpy, Color.Lerp(colour, Bowl.Dough, 0.6f)),
            Bowl.Mixture(Art.Bowl.Smooth, colour),
        ];
        MilkLayer = bowlItems[3];
        bowlCollider = Bowl.Inside();
        mixParticle = Effects.Splashes(colour, at: (0, 0.5f));
        bowl = stage.Add(Bowl.Build("bowl", (Bowl.Place.X, -14), bowlItems).With(bowlCollider).With(mixParticle.Node));

        powder = stage.AddTool(Ingredients.Flour("powder", Surface));
        jug = stage.AddTool(Ingredients.WaterJug("jug", Surface));
        powder2 = stage.AddTool(cocoa ? Ingredients.CocoaPowder("powder2", Surface) : Ingredients.VanillaPowder("powder2", Surface));
        milk = stage.AddTool(Ingredients.Milk("milk", Surface));
        egg = stage.AddTool(Ingredients.Egg());
        sugar = stage.AddTool(Ingredients.Sugar("sugar", Surface));
        // What is poured lands under the finger anywhere over the middle of the bowl's mouth.
        foreach (var pourer in new[] { powder, jug, powder2, milk, sugar }) pourer.Get<Pourer>().Reach = MouthReach;
        spoon = stage.AddTool(Utensils.Spoon());
        grander = stage.AddTool(Utensils.Mixer());

        stage.tableItems.Add(Ingredients.Cracking(ByHand.Egg, egg, Bowl.Place, bowlItems[4]));
        stage.tableItems.Add(Utensils.Whirring("granderAni", grander));
        stage.handIndi.Clips.Add(ToTheBowl("handIndiBowl"));
    }

    /// <summary>The hand's way from where the tools wait to a bowl poured by hand.</summary>
    public static Clip ToTheBowl(string name) => Hand.Drag(name, (2, -3.4f), Bowl.Place + (0.2f, 0.8f));

    /// <param name="place">Where the bowl stands while it is filled.</param>
    /// <param name="colour">Of the finished batter.</param>
    /// <param name="first">What the level itself puts into the bowl beforehand, for the rest to float on; null for an empty bowl.</param>
    /// <param name="cocoa">Whether the second powder is cocoa, or vanilla.</param>
    /// <param name="poursInto">For a bowl that is itself tipped out at the end: where its stream lands.</param>
    /// <param name="water">The water's colour where it floats on what was first in the bowl, if the usual one would not show on it.</param>
    /// <param name="pourRise">How high over the bowl the vessels are tipped as they pour (see <see cref="PourClip"/>).</param>
    public Batter(LevelStage stage, Vec2 place, BatterClips clips, Color colour, Node? first = null, bool cocoa = false,
        Vec2? poursInto = null, Color? water = null, float pourRise = 2.4f)
    {
        var flavour = cocoa ? Ingredients.Cocoa : Ingredients.Vanilla;
        var added = first is null ? Heaped(flavour) : Afloat(flavour, water ?? Ingredients.Water);
        (Clips, Powder2Line) = (clips, cocoa ? Sounds.Voice.Steps.PourCocoa : Sounds.Voice.Steps.PourVanilla);
        MilkLayer = new Node("milk layer", scale: 0.7f) { added.Milk };
        bowlItems =
        [
            Showing(first ?? new Node("nothing")),
            Showing(first is null ? [added.Flour, added.Water, added.Powder, MilkLayer] : [added.Water, MilkLayer, added.Powder,
                added.Flour]),
            Showing(added.Egg, added.Sugar),
            Bowl.Mixture(Art.Bowl.Lumpy, Color.Lerp(colour, Bowl.Dough, 0.35f)),
            Bowl.Mixture(Art.Bowl.Smooth, colour),
        ];
        mixParticle = Effects.Splashes(colour, at: (0, 0.5f));
        bowlCollider = Bowl.Inside();
        Vec2 waiting = (place.X, -14);
        bowl = poursInto is { } target ? Bowl.Pourable("bowl", waiting, colour, target, bowlItems) : Bowl.Build("bowl", waiting, bowlItems);
        stage.Add(bowl.With(bowlCollider).With(mixParticle.Node));

        var into = place + (0, first is null ? -0.1f : 0.2f);
        powder = Pouring(Ingredients.Flour("powder", into), clips.Powder, added.Flour);
        jug = Pouring(Ingredients.WaterJug("jug", into), clips.Water, added.Water);
        powder2 = Pouring(cocoa ? Ingredients.CocoaPowder("powder2", into) : Ingredients.VanillaPowder("powder2", into), clips.Powder2,
            added.Powder);
        milk = Pouring(Ingredients.Milk("milk", into), clips.Milk, added.Milk);
        sugar = Pouring(Ingredients.Sugar("sugar", into), clips.Sugar, added.Sugar);
        egg = stage.Add(stage.Tool(Ingredients.Egg()));
        spoon = stage.Add(stage.Tool(Utensils.Spoon()));
        grander = stage.Add(stage.Tool(Utensils.Mixer()));
        stage.tableItems.Add(Ingredients.Cracking(clips.Egg, egg, place, added.Egg));
        stage.tableItems.Add(Utensils.Whirring("granderAni", grander));
        stage.handIndi.Clips.Add(Hand.Drag("handIndiBowl", (2, -3.4f), place + (0, 0.6f)));
        stage.arrow.Position = place + (0, 1.9f);

        Node Pouring(Node vessel, string? clip, Node layer)
        {
            if (clip is not null) stage.tableItems.Add(PourClip(clip, vessel, place, layer, pourRise));
            return stage.Add(stage.Tool(vessel));
        }
    }

    public BatterClips Clips { get; }
    public AudioClip Powder2Line { get; }
    public Node bowl { get; }
    public Node bowlCollider { get; }

    /// <summary>Poured by the level's clips: 0 to 2 hold the ingredients, 3 is the stirred batter and 4 the whisked one.</summary>
    public Node[] bowlItems { get; }

    public Node MilkLayer { get; }
    public Particles mixParticle { get; }
    public Node powder { get; }
    public Node jug { get; }
    public Node powder2 { get; }
    public Node milk { get; }
    public Node egg { get; }
    public Node sugar { get; }
    public Node spoon { get; }
    public Node grander { get; }

    /// <summary>A vessel rises over the bowl, tips while its layer fades in, and is set down upright beside it.</summary>
    /// <param name="rise">How high over the bowl's middle the vessel is tipped: lower where the chef stands close behind the bowl.</param>
    public static Clip PourClip(string name, Node vessel, Vec2 bowl, Node layer, float rise = 2.4f)
    {
        var above = bowl + (1.1f, rise);
        return new Clip(name)
            .Move(vessel, (0.3f, above, Ease.OutQuad), (2.6f, above + (-0.15f, 0.1f)), (3.1f, 2, -3.4f))
            .Turn(vessel, (0.25f, 72, Ease.OutQuad), (2.6f, 100), (3, 0))
            .Fade(layer, (0, 0), (0.3f, 0), (2.2f, 1));
    }

    /// <summary>Contents that appear one by one, and are stirred away as one.</summary>
    public static Node Showing(params Node[] parts) => new("layer") { new SortingGroup(Bowl.ContentsOrder), parts };

    static Additions Heaped(Color flavour) => new(
        Bowl.Layer(Art.Bowl.Flour), Bowl.Layer(Art.Bowl.Water), Bowl.Layer(Art.Bowl.Powder, flavour), Bowl.Layer(Art.Bowl.Milk),
        Bowl.Layer(Art.Bowl.Egg), Bowl.Layer(Art.Bowl.Sugar));

    static Additions Afloat(Color flavour, Color water) => new(
        Floating(Art.Bowl.Flour, (-0.1f, 0.52f), 0.44f), Floating(Art.Tools.SmallBowlPaint, (-0.1f, 0.1f), 1.25f, water),
        Floating(Art.Bowl.Powder, (0.62f, 0.48f), 0.55f, flavour), Floating(Art.Tools.SmallBowlPaint, (0.2f, 0.08f), 1),
        Floating(Art.Bowl.Egg, (-0.68f, 0.12f), 0.7f), Floating(Art.Bowl.Sugar, (0.35f, 0.24f), 0.5f));

    static Node Floating(Sprite sprite, Vec2 middle, float scale, Color? tint = null) =>
        new("layer", sprite, middle - sprite.Bounds.Centre * scale, Bowl.ContentsOrder, scale, tint: (tint ?? Color.White).WithAlpha(0));

    sealed record Additions(Node Flour, Node Water, Node Powder, Node Milk, Node Egg, Node Sugar);
}
