namespace Bakery.Playtest;

/// <summary>The phases of the doll cake, which the second track's recipes share.</summary>
static class MakingSteps
{
    public static void GoShopping(this Player player)
    {
        player.Tap("arrowNext");
        for (int i = 0; i < 6; i++) player.Drag(Target.Tagged("dummy1")).DropOn("basket");
        player.Tap("arrowBack");
    }

    /// <summary>Holds each over the bowl till it is done, as its bar reaches nine tenths.</summary>
    public static void PourByHand(this Player player, string into, params string[] ingredients)
    {
        foreach (string ingredient in ingredients)
        {
            float? filled = null;
            var pour = player.Drag(ingredient);
            pour.HoldOn(into, until: () =>
            {
                filled = Scenes.Find("slider")?.Get<Slider>().Value ?? filled;
                return !Sight.TakesPresses(pour.Tool);
            });
            // Let go over the bowl, it pours on by itself to the end.
            player.WaitUntil(() =>
            {
                filled = Scenes.Find("slider")?.Get<Slider>().Value ?? filled;
                return !pour.Tool.Trigger.Enabled;
            }, $"{ingredient}'s pour to end");
            player.Expect(filled is null or (>= 0.89f and < 0.95f), $"{ingredient}'s pour to end as its bar reaches nine tenths, not at {filled:0.00}");
        }
    }

    /// <summary>Five pours and the egg; the mixing differs from recipe to recipe.</summary>
    public static void MakeBatter(this Player player)
    {
        player.PourByHand("bowl", "powder", "jug", "powder2", "milk");
        player.Pour("egg");
        player.PourByHand("bowl", "sugar");
    }

    public static void SpreadCream(this Player player)
    {
        player.Drag("knife2").RubOver("dollCake");
        player.Place("band", 5);
        player.Drag("knife2").RubOver("dollCake");
    }

    /// <summary>
    /// A coin for each shaker; the last one's colour stays. Played by the hand, the shaker is the one it shows, and once a colour
    /// is on, the hand taps the tick, so that only the first colour is shaken.
    /// </summary>
    public static void ColourFondant(this Player player, params string[] shakers)
    {
        var shown = new Target("the shaker shown", node => node.Name is "glitter1" or "glitter2" or "glitter3");
        foreach (string shaker in player.ByHint ? shakers[..1] : shakers)
        {
            int coins = player.Prefs.GetInt("TotalCoins");
            player.Drag(player.ByHint ? shown : shaker).RubOver("doughCake", until: () => player.Prefs.GetInt("TotalCoins") > coins);
        }
        player.Tap("tickBtn2");
    }

    public static void DressInFondant(this Player player)
    {
        player.Drag("doughCake").DropOn("dollCake");
        player.Drag("brushR").RubOver("dollCake");
        player.Drag("cutter").RubOver("dollCake");
    }

    /// <summary>The cream, the fondant in the last shaker's colour, rolled out and laid over the cake.</summary>
    public static void CoverInFondant(this Player player, params string[] shakers)
    {
        player.SpreadCream();
        player.ColourFondant(shakers);
        player.Drag("roller").RubOver("doughCake");
        player.DressInFondant();
    }

    public static void ShakeInGlitters(this Player player, string into) => player.PourByHand(into, "glitter4", "glitter5", "glitter6");

    public static void FillTray(this Player player)
    {
        player.Drag("bowl2").HoldOn("tray2");
        player.Drag("brushR2").RubOver("tray2");
    }

    /// <summary>
    /// Watches a video for the locked charm and puts it on; without adverts there is no video, and the lock stays. A charm that
    /// an earlier game unlocked is simply put on.
    /// </summary>
    public static void UnlockCharm(this Player player, string flag)
    {
        if (player.Prefs.GetInt(flag) == 1)
        {
            player.Choose(8, 4);
            return;
        }

        player.Tap("gridBtns/8");
        player.TapOnce("lock");
        player.TapOnce("watch");
        player.Wait(5.2f);
        player.Choose(8, App.Settings.Adverts ? 4 : 0);
        player.Expect(player.Prefs.GetInt(flag) == (App.Settings.Adverts ? 1 : 0), "an unlock for a video, and only for one");
    }

    /// <summary>The glitters, the mixer, the tray and the fridge; then the icing that has set is laid on the cake.</summary>
    public static void MakeIcing(this Player player, Target cake)
    {
        player.ShakeInGlitters("bowl2");
        player.Drag("grander").RubOver("bowlCollider2");
        player.FillTray();
        player.ChillTray();
        player.Drag("shapeC").DropOn(cake);
    }

    public static void ChillTray(this Player player)
    {
        player.Tap("arrowNext");
        player.Drag("tray2").DropOn("fridge");
        player.Hold("btnFridge");
        player.Tap("arrowBack");
    }
}
