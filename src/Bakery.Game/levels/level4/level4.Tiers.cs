namespace Bakery.Game;

// One tier after another is creamed, each smaller than the last; then they come back stacked, with the doll on top.
public sealed partial class level4
{
    public static readonly Vec2 KnifeInBowl = (0.27f, 0.69f), OnStand = (0.19f, -3.66f);

    static readonly Vec2 CakePlace = (-0.9f, -3.78f);

    public required Node bowlCream { get; init; }

    /// <summary>The tier that is being creamed, and the finished cake that takes its place.</summary>
    public required Node Tier { get; init; }

    public required Node Stacked { get; init; }

    /// <summary>The doll on top of the stacked tiers.</summary>
    public required Node StackedDoll { get; init; }

    /// <summary>Where the doll stands on the stacked tiers.</summary>
    public static readonly Vec2 DollOnTop = (0, 2.92f);

    protected override Step AfterGlitter() => bowlcreamcome();

    protected override Step AfterCream()
    {
        dressing.knife2.SlideTo(KnifeInBowl);
        return dressing.dollCake.Scale > 0.6 ? bowlcreamcomeNext() : creamDone();
    }

    protected override Step tryGo() => SendToStand(OnStand);

    async Step bowlcreamcome()
    {
        await Wait.Seconds(1);
        dressing.dollCake.SlideTo(CakePlace);
        bowlCream.SlideTo(1.99f, -4.33f, 0.7f);
        await Wait.Seconds(0.9f);
        ArmCream();
        Offer(dressing.knife2, Sounds.Voice.Common.SpreadCream);
    }

    async Step bowlcreamcomeNext()
    {
        var cake = dressing.dollCake;
        await Wait.Seconds(0.9f);
        cake.SlideTo(-0.9f, -13.78f);
        await Wait.Seconds(0.9f);
        await During(ShowStackSoFar());
        cake.GrowTo(cake.Scale - 0.1f, 0.5f);
        cake.SlideTo(CakePlace);
        ArmCream();
        await Wait.Seconds(0.1f);
        Offer(dressing.knife2, Sounds.Voice.Steps.NextLayer);
    }

    async Step creamDone()
    {
        var cake = dressing.dollCake;
        await Wait.Seconds(1.8f);
        bowlCream.SlideTo(1.68f, -11.98f, 1);
        cake.SlideTo(-0.9f, -11.78f, 1);
        await Wait.Seconds(1.2f);
        // Once out past the bottom edge the bowl and its knife are put away: the camera stands back to frame the cake for
        // decorating, and the bowl left below the edge peeked out under the tray.
        bowlCream.Hide();
        cake.GrowTo(0.65f, 0.5f);
        cake.SlideTo(CakePlace);
        dressing.creamOnDoll.Whole.MaskInteraction = MaskInteraction.VisibleInside;
        dressing.creamOnDoll.Hide();
        // The stand has one look, the finished one, so only the cake changes to its stacked tiers.
        Tier.Hide();
        // The tiers are set one on another and the doll is put on top where the child sees it, before the bands: the finished
        // cake, with the doll on it, came in at once, and a child could not tell where it came from. This lengthens the wait here.
        await During(StackTiers());
        StartRoutine(itemsPlaceBlinkCome2());
    }

    // The tiers as they are stacked, one for each tier creamed.
    Node[] StackLayers => [.. dressing.dollCake["stacking"]!.Children.Where(static child => child.Name == "layer")];

    // How far above its place a tier is let fall onto the stack, and how long it falls.
    const float Drop = 2.6f, Fall = 0.45f;

    // The stack is shown at the size of the finished cake.
    const float StackScale = 0.65f;

    /// <summary>
    /// Between two tiers, the stack so far comes up with the creamed tier set on it, and goes again before the next bare tier comes:
    /// each coated tier went down and a bare one came up in its place, so that a child saw her work vanish, and nothing stacked
    /// until the whole cake came at the end.
    /// </summary>
    async Step ShowStackSoFar()
    {
        var (cake, stacking, layers) = (dressing.dollCake, dressing.dollCake["stacking"]!, StackLayers);
        int done = layers.Count(static layer => layer.Active);
        if (done >= layers.Length - 1) return;
        float tierScale = cake.Scale;
        (cake.Scale, Tier.Active) = (StackScale, false);
        stacking.Show();
        cake.SlideTo(CakePlace);
        await Wait.Seconds(0.6f);
        await During(DropOnStack(layers[done]));
        await During(ShowMade(stacking, 0.5f));
        cake.SlideTo(-0.9f, -13.78f);
        await Wait.Seconds(0.7f);
        stacking.Hide();
        (cake.Scale, Tier.Active) = (tierScale, true);
    }

    async Step DropOnStack(Node layer)
    {
        var place = layer.LocalPosition;
        layer.LocalPosition = place + (0, Drop, 0);
        layer.Show();
        layer.MoveTo(place, Fall, Ease.OutBounce, local: true);
        await Wait.Seconds(Fall);
        itemDropSound2.Play();
        await Wait.Seconds(0.2f);
    }

    async Step StackTiers()
    {
        var stacking = dressing.dollCake["stacking"]!;
        stacking.Show();
        await Wait.Seconds(0.5f);
        // The tiers set on the stack between the creamings stand there already, and the last falls onto them.
        foreach (var layer in StackLayers.Where(static layer => !layer.Active).ToArray()) await During(DropOnStack(layer));
        // The stacked tiers take on their drips as one gown, and the doll comes down onto the top.
        stacking.Hide();
        StackedDoll.LocalPosition = (DollOnTop.X, DollOnTop.Y + Drop * 1.5f, 0);
        Stacked.Show();
        StackedDoll.MoveTo((DollOnTop.X, DollOnTop.Y, 0), Fall + 0.1f, Ease.OutBack, local: true);
        await Wait.Seconds(Fall + 0.1f);
        dragSound.Play();
        await During(ShowMade(StackedDoll, 0.6f));
    }

    Step itemsPlaceBlinkCome2() => BringTray((1.84f, -4.11f), Sounds.Voice.Steps.DressCake);
}
