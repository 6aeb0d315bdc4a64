using Bakery.Playtest;

namespace Bakery.Tests.Making;

public sealed class DollRuffleTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    /// <summary>
    /// A child who copies the hand's still picture, taking the pink bag where the glove grabs it or by the middle of its picture,
    /// and dragging it straight to where the arrow lets go, pipes the doll's whole ruffle along her waist in that one drag.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_copied_from_the_hands_still_pipes_the_dolls_whole_ruffle(bool byTheTip)
    {
        Level1Road.ToTheDecorating(player);
        var decoration = level1.Instance.decoration;
        player.WaitFor("gridBtns/0");
        player.Choose(0, 0);
        var cone = player.WaitFor("cone");
        player.WaitUntil(() => cone.Get<LevelDragTool>().IsOffered, "the bag to be handed over");
        player.Wait(1);
        var shown = Hand.Shows(level1.Instance.handIndi) ?? throw new InvalidOperationException("no hand shows the bag");
        var camera = player.World.Camera;
        var from = byTheTip ? camera.WorldToScreen(shown.At) : Sight.Drawn(player.World, cone["picture"])!.Value.Centre;
        var icing = decoration.icings[decoration.decConeTurn];
        player.DragStraight(from, camera.WorldToScreen(shown.To));
        player.Wait(0.5f);
        Assert.True(icing.decback.Node.Active, $"the drag piped {MaskPieces.Uncovered(icing.maskDec)} of {icing.maskDec.Length} stamps");
    }
}
