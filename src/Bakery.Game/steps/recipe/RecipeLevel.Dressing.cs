namespace Bakery.Game;

// The baked cake is spread with cream, dressed with its bands, and sent to its stand.
public abstract partial class RecipeLevel
{
    // Made as the level starts: a band is placed as it is dropped, in the middle of a drag.
    Action bandPlaced = null!;

    public void creamApply1(Node piece)
    {
        if (!Reveal(piece, dressing.maskCream1, dressing.knife2, rubSound, dressing.CreamSpray)) return;
        dressing.creamOnDoll.Whole.MaskInteraction = MaskInteraction.None;
        StartRoutine(AfterCream());
    }

    public void itemPlaceFun2()
    {
        StartRoutine(itemPlace2());
        // Our bands lie on the table at a size a child can take, and are drawn on the gown at its own: each takes its place's size
        // as it flies there, rather than landing too big or too small and jumping.
        dressing.itemP2[itemCount].GrowTo(dressing.itemsShadow2[itemCount].WorldScale.X, 0.6f);
    }

    Step itemPlace2() => PlaceItem(dressing.itemP2, dressing.itemsShadow2, bandPlaced);

    /// <summary>Runs from the touch that finishes the coat: put the knife down before the first wait.</summary>
    protected abstract Step AfterCream();

    /// <summary>Sends the cake to its stand, and ends with <see cref="Decoration.Begin"/>.</summary>
    protected abstract Step tryGo();

    /// <summary>After every band; the last one earns the coin.</summary>
    protected virtual void BandPlaced()
    {
        if (itemDropCount < dressing.itemP2.Length) return;
        EndPlacing(dressing.itemP2);
        CoinMove();
        StartRoutine(tryGo());
    }

    /// <summary>Lays a fresh coat behind its pieces.</summary>
    protected void ArmCream()
    {
        dressing.creamOnDoll.Whole.MaskInteraction = MaskInteraction.VisibleInside;
        ArmReveal(dressing.maskCream1, dressing.creamOnDoll);
    }

    /// <summary>A second on, brings the knife beside the cake (moving the cake first if it is given a place) and asks for a coat.</summary>
    protected async Step BringCreamKnife(Vec2? cakePlace = null)
    {
        await Wait.Seconds(1);
        if (cakePlace is { } place) dressing.dollCake.SlideTo(place);
        dressing.knife2.SlideTo(1.99f, -4.33f, 0.7f);
        await Wait.Seconds(0.9f);
        ArmCream();
        Offer(dressing.knife2, Sounds.Voice.Common.SpreadCream);
    }

    /// <summary>
    /// Takes the knife away once the coat is on, and goes on with <paramref name="next"/> when it has gone. The coat is finished
    /// in the middle of a drag, so <paramref name="next"/> is kept by the level rather than made for the call.
    /// </summary>
    protected async Step PutCreamKnifeAway(Func<Step> next)
    {
        dressing.knife2.SlideTo(1.99f, -14.33f, 0.7f);
        await Wait.Seconds(1.6f);
        StartRoutine(next());
    }

    /// <summary>Clears the band tray away if it is still out, carries the cake to its stand at full size, and decorating begins.</summary>
    protected async Step SendToStand(Vec2 stand, bool clearTray = true)
    {
        await Wait.Seconds(0.5f);
        if (clearTray) dressing.tray.SlideTo(2.02f, -11.23f);
        dressing.dollCake.SlideTo(stand);
        dressing.dollCake.GrowTo(1, 0.5f);
        StartRoutine(decoration.Begin());
    }

    protected async Step BringTray(Vec2 place, AudioClip line)
    {
        await Wait.Seconds(0.5f);
        dressing.tray.SlideTo(place);
        await Wait.Seconds(0.5f);
        OfferItems(dressing.itemP2, line);
    }
}
