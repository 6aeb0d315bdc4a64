namespace Bakery.Game;

// The sponge is trimmed, spread with cream and hung with four bands. The story has only the bands, and leaves after three.
public sealed partial class level2
{
    public static readonly Vec2 OnStand = (0.26f, -2.99f), KnifeRest = (0.27f, 0.69f);

    const int StoryBands = 3;

    public required Carving carving { get; init; }
    public required Node bowlCream { get; init; }

    /// <summary>The berries that come with the last band, whichever it is.</summary>
    public required Node Garnish { get; init; }

    public void knifeMoveFun() => StartRoutine(knifeMove());

    Step knifeMove() => CutCake(carving.knife, dressing.dollCake, then: bowlcreamcome);

    // Handed back below the view, as this recipe has it, not kept locked as in level4: no finger reaches it there and no hand shows it.
    protected override bool HandsGlueBack => true;

    protected override Step AfterGlitter() => InStory ? bowlcreamcome() : knifeCome();

    async Step knifeCome()
    {
        await During(carving.knifeCome());
        await Wait.Seconds(1);
        ShowCut(carving.knife, dressing.dollCake);
    }

    protected override Step AfterCream() => creamDone();

    protected override void BandPlaced()
    {
        if (itemDropCount == dressing.itemP2.Length)
        {
            Garnish.Show();
            App.Log("callilng345");
            if (Prefs.GetInt("Level6") == 1) App.Log("callilng");
        }
        base.BandPlaced();
        if (InStory && itemDropCount == StoryBands) StartRoutine(LoadLevel6());
    }

    protected override Step tryGo() => SendToStand(OnStand);

    async Step bowlcreamcome()
    {
        // In the make-up box's story the box comes in as soon as the glittered cookies have gone: after its wait as well, the mat
        // stood empty for two seconds with nothing to do and no hand.
        if (!InStory) await Wait.Seconds(1);
        dressing.dollCake.SlideTo(-1.01f, -2.85f);
        if (InStory)
        {
            StartRoutine(itemsPlaceBlinkCome2());
            return;
        }
        bowlCream.SlideTo(1.99f, -4.33f, 0.7f);
        await Wait.Seconds(0.9f);
        ArmCream();
        Offer(dressing.knife2, Sounds.Voice.Common.SpreadCream);
    }

    async Step creamDone()
    {
        dressing.knife2.SlideTo(KnifeRest);
        await Wait.Seconds(1.8f);
        bowlCream.SlideTo(1.68f, -11.98f, 1);
        await Wait.Seconds(1.2f);
        // Once out past the bottom edge the bowl and its knife are put away: the camera stands back to frame the cake for
        // decorating, and the bowl left below the edge peeked out under the tray.
        bowlCream.Hide();
        StartRoutine(itemsPlaceBlinkCome2());
    }

    static readonly Vec2 TrayPlace = (1.84f, -3.77f);

    Step itemsPlaceBlinkCome2() => InStory ? StoryTrayCome() : BringTray(TrayPlace, Sounds.Voice.Steps.DressCake);

    /// <summary>
    /// The story's tray brings the three shapes only, and leaves after them: its garland, never asked for, was carried away still on it.
    /// </summary>
    async Step StoryTrayCome()
    {
        await Wait.Seconds(0.5f);
        dressing.tray.SlideTo(TrayPlace);
        await Wait.Seconds(0.5f);
        OfferItems(dressing.itemP2, Sounds.Voice.Steps.DressCake);
        dressing.itemP2[^1].Hide();
    }

    // The box is cheered and then stands a moment whole with its three cookies before it goes: gone half a second after the last
    // one landed, the box was not seen with them, and a child could not tell what her drags had made.
    const float BoxWithCookiesShows = 1.2f;

    async Step LoadLevel6()
    {
        await Wait.Seconds(1);
        explosion.Play();
        await Wait.Seconds(BoxWithCookiesShows);
        foreach (var thing in new[] { dressing.tray, dressing.dollCake }) thing.MoveTo((-0.25f, -12), 0.6f, Ease.InCubic, local: true);
        await Wait.Seconds(0.5f);
        Prefs.SetInt("Level6NN", 1);
        Scenes.Load("Level6N");
    }
}
