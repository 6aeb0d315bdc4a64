namespace Bakery.Tests.Steps;

/// <summary>What goes with the bites: the trimmings that a bite takes.</summary>
public sealed class BittenCakeTests
{
    /// <summary>
    /// A sponge with a strip of trimming across its middle, a rose at its foot and a berry at its top, bitten where it is asked.
    /// </summary>
    static (BittenCake Cake, SpriteRenderer Strip, SpriteRenderer Rose, SpriteRenderer Berry) Served(params Spot[][] bites)
    {
        var cakeEat = new Node("cakeEat") { new BoxTrigger(Vec2.One) };
        var plan = new Node("plan");
        var treat = new Node("treat")
        {
            new Node("sponge", Art.Dolls.Gown.Sponge, order: DollCake.SpongeOrder),
            new Node("strip", Art.Toppings.Star, (0, 1.5f), order: 40) { LocalScale = (2.2f, 0.45f, 1) },
            new Node("rose", Art.Toppings.Star, (0, -0.6f), order: 40, scale: 0.5f),
            new Node("berry", Art.Toppings.Star, (0, 3.6f), order: 40, scale: 0.5f),
        };
        _ = new Stage(cakeEat, plan, treat);
        var likeness = Likeness.Of([treat]);
        var bitten = new BittenCake(cakeEat, plan, bites, Palette.Wood);
        bitten.Take(likeness);
        SpriteRenderer Part(string name) => likeness.InChildren<SpriteRenderer>().Single(part =>
            part.Node.Position.XY == treat[name].Position.XY && part.Sprite == Art.Toppings.Star);
        return (bitten, Part("strip"), Part("rose"), Part("berry"));
    }

    [Fact]
    public void A_trimming_under_a_bite_goes_with_it_and_those_away_from_the_bites_stay()
    {
        var strip = Art.Toppings.Star.Size.X * 2.2f / 2;
        // Each bite reaches over an end of the strip.
        float radius = strip * 0.55f, from = strip * 0.6f;
        var (cake, stripPart, rose, berry) = Served([new Spot((-from, 1.5f), radius * 2)], [new Spot((from, 1.5f), radius * 2)]);
        cake.Bite(0);
        Assert.False(stripPart.Enabled, "the strip stays whole over the bite at its end");
        cake.Bite(1);
        Assert.True(rose.Enabled && berry.Enabled, "a trimming away from the bites went with them");

        // A single bite over a trimming takes it at once.
        var (alone, _, _, berryAlone) = Served([new Spot((0, 3.6f), 1)]);
        alone.Bite(0);
        Assert.False(berryAlone.Enabled, "the berry under the bite stays");
    }

    [Fact]
    public void The_cake_is_left_to_eat_until_its_bites_have_covered_its_body_and_its_trimmings()
    {
        // Two wide bites side by side over the sponge and all it holds; a third small one at its foot.
        var sponge = Art.Dolls.Gown.Sponge.Bounds;
        float wide = MathF.Max(sponge.Size.X, sponge.Size.Y) * 1.6f;
        Spot[] Over(float across) => [new Spot((sponge.Centre.X + across, 1.5f), wide), new Spot((sponge.Centre.X + across, sponge.Centre.Y), wide),
            new Spot((sponge.Centre.X + across, 3.6f), wide)];
        var (cake, _, _, _) = Served(Over(-0.05f), Over(0.05f), [new Spot((0, -0.6f), 0.3f)]);
        Assert.True(cake.AnyLeft, "an unbitten cake has nothing left to eat");
        cake.Bite(2);
        Assert.True(cake.AnyLeft, "a small bite at the foot ate the whole cake");
        cake.Bite(0);
        cake.Bite(1);
        Assert.False(cake.AnyLeft, "the bites have covered the cake, and yet some is left to eat");
    }
}
