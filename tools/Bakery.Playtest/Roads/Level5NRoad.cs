namespace Bakery.Playtest;

/// <summary>The doll with a plait and a jewelled belt, from her tile to the level-up panel.</summary>
sealed class Level5NRoad() : Road("Level5N")
{
    public override void Play(Player player)
    {
        ToTheStones(player);
        // Four stones; one let go off her belt is taken up again. The first is taken by a drag from the middle of the bowl's glass,
        // which hands over the stone whose turn it is.
        var stone = new Target("a stone", node => node.Tag == "mask" && node.Trigger.IsLive);
        var glass = new Target("the stone bowl's glass", node => node.Name == "front" && node.Parent?.Name == "StoneBowl");
        player.WaitUntil(() => player.CanPress(glass), "the stone bowl");
        int stones = stone.In(player.World).Count;
        player.Drag(player.ByHint ? stone : glass).DropOn("cake");
        player.WaitUntil(() => stone.In(player.World).Count < stones, "a stone taken from the bowl's glass and set in the belt");
        for (int i = 0; i < 8 && stone.In(player.World).Count > 0; i++) player.Drag(stone).DropOn("cake");

        player.Decorate();
        player.EatAndTakePicture();
    }

    /// <summary>From the doll's tile to her top tier set on the cake, before its icing.</summary>
    public static void ToTheTop(Player player)
    {
        player.GoTo("Level5N");
        player.Drag("borexPowder").DropOn("Jar");
        player.Watch("the sparkle sugar goes into the jar", 1.5f, frames: 2);
        player.WaitUntil(() => player.Find("Jar").Tag == "Player", "the jar over the bowl");
        player.Hold("Jar", until: () => player.Find("jarLayer").LocalScale.Y >= 1.2f);
        player.MakeBatter();
        player.Drag("spoon").RubOver("bowlCollider");
        player.WinHeatGame();
        player.Bake("CakeMaking4");
        player.Expect(player.Scene == "Level5N", "the way back to the doll");

        player.Roll("doughCake");
        player.Drag("doughCake").DropOn("cake");
        // The covered first tier waits in view while the second dough is rolled, so that the second layer is not taken for the
        // first one begun again.
        player.WaitUntil(() => player.CanPress("roller"), "the pin for the second dough");
        player.Wait(0.6f);
        player.Expect(player.Sees("cake"), "the covered first tier in view while the second dough is rolled");
        player.Roll("doughCake");
        player.Drag("doughCake").DropOn("base2");
        player.Drag("top").DropOn("cake");
    }

    /// <summary>From the doll's tile to her belt, with the bowl of stones coming in.</summary>
    public static void ToTheStones(Player player)
    {
        ToThePlait(player);
        player.Drag("BraidParent").DropOn("cake");

        player.Roll("doughCake4");
        // A shape let go off her skirt stays where it fell, and is taken up again.
        foreach (var shape in new[] { "shape1", "shape2" })
            for (int i = 0; i < 3 && (i == 0 || player.CanPress(shape)); i++) player.Drag(shape).DropOn("cake");
    }

    /// <summary>From the doll's tile to her plait, finished on the board and offered to be laid on her.</summary>
    public static void ToThePlait(Player player, int glitter = 1)
    {
        ToTheTop(player);
        player.MakeIcing("cake");

        player.Tap($"glitters/jars/{glitter}");
        var pieces = new Target("the glitter's pieces", node => node.Tag == "circle0" && node.Trigger.IsLive);
        player.Drag("CakeCone").By("coneCollider23").RubEach(pieces, until: () => pieces.In(player.World).Count == 0);
        player.Look("glitter on the skirt");
        player.Tap("glitters/done");

        player.Roll("doughCake3");
        player.Drag("knife").RubOver("Base");
        player.Drag("braidtool").RubOver("Base");
    }
}

static class PlaitDollSteps
{
    /// <summary>The pin rolls only while it is held, so it is carried over the dough until the pin is taken away.</summary>
    public static void Roll(this Player player, string dough) => player.Drag("roller").RubOver(dough);
}
