namespace Bakery.Game;

/// <summary>The mixing bowl and all that goes into it, waiting below the view.</summary>
public sealed class BatterProps
{
    /// <summary>Where the streams land while a bowl is in its place.</summary>
    public static readonly Vec2 Surface = Bowl.Place + (0, -0.1f);

    const float MouthReach = 0.7f;

    public readonly Node bowl, bowlCollider, powder, jug, powder2, milk, egg, sugar, spoon, grander;

    /// <summary>Flour, water, flavouring, milk, egg and sugar; then the stirred batter, and the smooth one.</summary>
    public readonly Node[] bowlItems;

    public readonly Particles mixParticle;

    /// <param name="colour">Of the finished batter.</param>
    /// <param name="cocoa">Whether the flavouring is cocoa, or vanilla.</param>
    public BatterProps(LevelStage stage, Color colour, bool cocoa = false)
    {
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

        stage.tableItems.Add(Ingredients.Cracking("eggMove", egg, Bowl.Place, bowlItems[4]));
        stage.tableItems.Add(Utensils.Whirring("granderAni", grander));
        stage.handIndi.Clips.Add(ToTheBowl("handIndiBowl"));
    }

    public static Clip ToTheBowl(string name) => Hand.Drag(name, (2, -3.4f), Bowl.Place + (0.2f, 0.8f));
}
