namespace Bakery.Playtest;

/// <summary>The make-up box's three visits.</summary>
static class Level6NSteps
{
    /// <summary>Three eye shadows, the lid iced from two trays, and the pans on the box.</summary>
    public static void Level6NLastVisit(this Player player)
    {
        for (int pan = 1; pan <= 3; pan++)
        {
            player.WaitUntil(() => player.Sees("piphand"), "the hand at the droppers");
            player.Hold($"pipette{pan}", until: () => player.Sees("slider") && player.Find("slider").Get<Slider>().Value >= 0.97f);
            player.Drag($"shadow{pan}").DropOn("pallete");
            player.Watch("the pan is set in the palette", 0.8f);
        }
        for (int tray = 0; tray < 2; tray++)
        {
            player.FillTray();
            player.ChillTray();
            player.Drag("shapeC").DropOn("dollCake");
        }
        for (int pan = 0; pan < 3; pan++) player.Drag(Target.Tagged("circle4")).DropOn("dollCake");
        player.Decorate();
        player.EatAndTakePicture();
    }
}
