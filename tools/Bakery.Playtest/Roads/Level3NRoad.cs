namespace Bakery.Playtest;

sealed class Level3NRoad() : Road("Level3N")
{
    public override void Play(Player player)
    {
        player.GoTo("Level3N");
        int coins = player.Prefs.GetInt("TotalCoins");
        player.GoShopping();
        player.CutFruit();
        player.FillJuicer();
        player.WinHeatGame();
        player.Drag("juicerMachine").DropOn("bowl");
        player.PourByHand("bowl", "powder", "jug", "powder2", "milk", "sugar");
        player.Drag("grander").RubOver("bowlCollider");
        player.Bake("CakeMakingL3");

        player.StackLayers();
        player.Drag("CakeCone").RubOver("CakeStand", until: () => player.Sees("glitters"));
        player.Glitter(0, 3);
        player.Tap("glitters/done");
        player.Decorate();
        player.EatAndTakePicture();
        player.Expect(player.Prefs.GetInt("TotalCoins") - coins == 13, "thirteen coins");

        player.TapOnce("next");
        player.WaitForScene("Level4N");
    }
}

/// <summary>The fruit cake's own steps.</summary>
public static class FruitCakeSteps
{
    static readonly Target FruitOnBoard =
        new("the fruit on the board", node => node.Tag == "Finish" && node.Trigger.IsLive && node.Position.Y > -5.5f);

    public static void CutFruit(this Player player)
    {
        for (int fruit = 0; fruit < 4; fruit++)
        {
            player.WaitUntil(() => player.Sees(FruitOnBoard), "the next fruit");
            var body = player.Find(FruitOnBoard);
            // A child takes the knife by its handle as readily as by its blade: a press anywhere down its picture picks it up.
            var knife = player.Find("knife");
            var drawn = Sight.Drawn(player.World, knife) ?? throw player.Failure("the knife is not drawn");
            foreach (var along in new[] { 0.1f, 0.5f, 0.9f })
                player.Expect(Sight.Lands(player.World, drawn.At((0.5f, along)), knife), $"a press {along:0%} down the knife's picture to take it");
            player.Drag("knife").RubOver(body, until: () => !body.Trigger.IsLive);
        }
    }

    /// <summary>Twelve pieces of fruit, then the milk, the sugar and the water.</summary>
    public static void FillJuicer(this Player player)
    {
        var piece = new Target("a fruit piece", node => node.Tag == "dummy4" && node.Trigger.IsLive);
        // Twelve pieces; one let go beside the jug comes back to the board and is taken again, as a child would.
        for (int i = 0; i < 20 && piece.In(player.World).Count > 0; i++) player.Drag(piece).DropOn("jugJuicer");
        player.PourByHand("jugJuicer", "milk", "sugar", "jug");
    }

    /// <summary>Two straws and a layer, five times over.</summary>
    public static void StackLayers(this Player player)
    {
        var straw = new Target("a straw", node => node.Tag == "band" && node.Trigger.IsLive);
        var layer = new Target("the next layer", node => node.Tag == "circle0" && node.Trigger.IsLive && node.ActiveInHierarchy);
        for (int story = 0; story < 5; story++)
        {
            for (int i = 0; i < 2; i++) player.Drag(straw).DropOn("CakeStand");
            player.Drag(layer).DropOn("CakeStand");
        }
    }

    /// <summary>Rubs a few pieces of each chosen glitter.</summary>
    public static void Glitter(this Player player, params int[] glitters)
    {
        foreach (int glitter in glitters)
        {
            player.Tap($"glitters/jars/{glitter}");
            var pieces = new Target("glitter pieces", node => node.Tag == "OilMak" && node.Trigger.IsLive);
            int left = pieces.In(player.World).Count;
            player.Drag("CakeCone").RubEach(pieces, until: () => pieces.In(player.World).Count <= left - 6);
        }
    }
}
