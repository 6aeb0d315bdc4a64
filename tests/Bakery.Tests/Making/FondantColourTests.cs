using Bakery.Playtest;

namespace Bakery.Tests.Making;

/// <summary>The fondant's colour, from the shaker to the rolled sheet and the cake it covers.</summary>
public sealed class FondantColourTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    static level1 Level => level1.Instance;

    [Fact]
    public void A_colour_confirmed_half_shaken_is_the_balls_the_sheets_and_the_cakes()
    {
        player.GoTo("level6");
        player.Tap("start");
        player.Place("pot", 4);
        var spots = new Target("a spot to paint", node => node.Tag == MaskPieces.Tag && node.TryGet<Trigger>()?.IsLive == true);
        for (int i = 0; i < 4; i++) player.Drag("brush").RubOver(spots);
        for (int i = 0; i < 2; i++) player.Drag("knife").DropOn(new Target("the place to cut", node => node.Tag == "Done" && node.Trigger.IsLive));
        player.SpreadCream();

        // The last shaker's tick shows from its first touch: a child who taps it with the colour begun rolls out that colour.
        player.Drag("glitter3").RubOver("doughCake", until: () => Level.Dough.tickBtn2.Active && Level.fillValue > 0.25f);
        player.Tap("tickBtn2");
        var (ball, sheet, cake) = (Level.Dough.doughcake["ball/dough"], Level.Dough.doughcake["sheet/dough"], Level.Dough.cakeColor[0]);
        player.Wait(0.5f);
        Assert.NotEqual(DoughProps.Unpainted.WithAlpha(1), ball.Renderer.Color.WithAlpha(1));
        Assert.Equal(ball.Renderer.Color.WithAlpha(1), sheet.Renderer.Color.WithAlpha(1));
        Assert.Equal(ball.Renderer.Color.WithAlpha(1), cake.Renderer.Color.WithAlpha(1));
        player.Drag("roller").RubOver("doughCake");
        Assert.Equal(ball.Renderer.Color.WithAlpha(1), sheet.Renderer.Color.WithAlpha(1));
    }
}
