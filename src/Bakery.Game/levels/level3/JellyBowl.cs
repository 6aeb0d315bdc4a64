/*
 * Builds the jelly's bowl and red powder and registers them on the stage with five pour clips;
 * four of these use the batter's own vessels, so the batter is built first. level3 plays the clips
 * by name, in the order they are added here, then stirs with bowlCollider1, bowlItems2 and
 * mixParticle2. JellyMould afterwards moves and tips bowl1 to fill its hollows.
 */
namespace Bakery.Game;

/// <summary>The bowl in which the jelly is mixed, its strawberry powder, and the clips in which the batter's vessels pour into it.</summary>
public sealed class JellyBowl
{
    public static readonly Color Red = Color.Hex(0xFF6B7A);

    public JellyBowl(LevelStage stage, Batter batter)
    {
        var place = level3.MixingPlace;
        var (flour, vanilla) = (Bowl.Layer(Art.Bowl.Flour), Bowl.Layer(Art.Bowl.Powder, Ingredients.Vanilla));
        var (sugar, water) = (Bowl.Layer(Art.Bowl.Sugar, at: (-0.5f, -0.25f)), Bowl.Layer(Art.Bowl.Water));
        var berry = Bowl.Layer(Art.Bowl.Glitter, Red, at: (0.05f, 0.42f));
        // The stirred liquid has to stay last: the scene backs it, and the mould's clip fades it,
        // through the index ^1.
        bowlItems2 = [Batter.Showing(flour, vanilla, sugar), Batter.Showing(water), Batter.Showing(berry), Bowl.Layer(Art.Bowl.Liquid, Red)];
        bowlCollider1 = Bowl.Inside("bowlCollider1");
        mixParticle2 = Effects.Splashes(Red, at: (0, 0.5f));
        // Starts at -14, far below the mixing place at -3.07, until powderCome21 slides it up.
        bowl1 = Bowl.Pourable("bowl1", (place.X, -14), Red, JellyMould.Place, bowlItems2).With(bowlCollider1).With(mixParticle2.Node);
        stage.Add(stage.Tool(bowl1, pulses: false));
        powder3 = stage.Add(stage.Tool(Ingredients.Packet("powderRed", Palette.Red.Light, Art.Ingredients.LabelBerry, Red, into: place)));

        stage.tableItems.Add(Batter.PourClip("powderMove31", batter.powder, place, flour, level3.PourRise));
        stage.tableItems.Add(Batter.PourClip("powderMove32", batter.powder2, place, vanilla, level3.PourRise));
        stage.tableItems.Add(Batter.PourClip("sugarMove31", batter.sugar, place, sugar, level3.PourRise));
        stage.tableItems.Add(Batter.PourClip("waterMove31", batter.jug, place, water, level3.PourRise));
        stage.tableItems.Add(Batter.PourClip("powderMove33", powder3, place, berry, level3.PourRise));
    }

    public Node bowl1 { get; }
    public Node bowlCollider1 { get; }

    /// <summary>0 to 2 hold the ingredients, and 3 is the stirred jelly.</summary>
    public Node[] bowlItems2 { get; }

    public Particles mixParticle2 { get; }
    public Node powder3 { get; }
}
