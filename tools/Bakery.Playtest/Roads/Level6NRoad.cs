namespace Bakery.Playtest;

/// <summary>The make-up box cake, from its tile through its three visits, with the stop in "level2", to the level-up panel.</summary>
sealed class Level6NRoad() : Road("Level6N")
{
    public override void Play(Player player)
    {
        player.GoTo("Level6N");
        player.PourTheSparkleJar();
        player.MakeBatter();
        player.ShakeInGlitters("bowl");
        player.Drag("grander").RubOver("bowlCollider");
        player.Bake("Level6Oven");
        player.Expect(player.Scene == "Level6N" && player.Prefs.GetInt("Level6") == 1, "the way back to the make-up box");

        player.Roll("doughCake");
        player.ColourFondant("glitter2");
        player.DressInFondant();
        player.PlayLevel2Visit();

        player.MakeEyeShadows();
        for (int tray = 0; tray < 2; tray++)
        {
            player.FillTray();
            player.ChillTray();
            player.Drag("shapeC").DropOn("dollCake");
        }
        for (int pan = 0; pan < 3; pan++) player.Drag(Target.Tagged("circle4")).DropOn("dollCake");
        player.Decorate(taste: 2);
        player.EatAndTakePicture();
    }
}

static class MakeUpBoxSteps
{
    public static void PourTheSparkleJar(this Player player)
    {
        player.Drag("borexPowder").DropOn("Jar");
        player.Watch("the sparkle sugar goes into the jar", 1.5f, frames: 2);
        player.WaitUntil(() => player.Find("Jar").Tag == "Player", "the jar over the bowl");
        player.Hold("Jar", until: () => player.Find("jarLayer").LocalScale.Y >= 1.2f);
    }

    /// <summary>Each dropper fills a pan, which is set in the palette.</summary>
    public static void MakeEyeShadows(this Player player)
    {
        for (int pan = 1; pan <= 3; pan++)
        {
            player.WaitUntil(() => player.Sees("piphand"), "the hand at the droppers");
            // The bar fills over the droppers, where the hand fills its own.
            player.Hold($"pipette{pan}", until: () => player.Sees("hold gauge") && player.Find("hold gauge")["frame/fill"].LocalScale.X >= 0.97f);
            player.Drag($"shadow{pan}").DropOn("pallete");
            player.Watch("the pan is set in the palette", 0.8f);
        }
    }
}
