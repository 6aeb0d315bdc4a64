using Bakery.Playtest;

namespace Bakery.Tests.Making;

/// <summary>The set icing laid on the doll: once as a rule, and a copy already on a cake is put away at once.</summary>
public sealed class ChilledShapeTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    static level1 Level => level1.Instance;

    [Theory]
    [InlineData("", true)]
    [InlineData("Player", false)]
    public void A_shape_lies_down_as_the_icing_and_one_already_laid_goes_at_once(string tag, bool staysInHand)
    {
        player.Prefs.SetInt("cakeBaked", 7);
        player.World.Load("level1");
        player.Wait(1);
        var shadow = Level.Chilling.shapeCShadow;
        var shape = Scenes.Add(new Node("shapeC", tag: tag));

        Level.shapeCPlaceFun(shape);
        player.Wait(0.05f);
        Assert.Equal(staysInHand, shape.Active);
        player.Wait(1.6f);
        Assert.True(shadow.Active);
        Assert.Equal("Player", shadow.Tag);
    }
}
