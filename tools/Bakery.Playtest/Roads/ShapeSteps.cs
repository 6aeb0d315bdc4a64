namespace Bakery.Playtest;

/// <summary>What the fruit doll and the jelly doll share after the oven.</summary>
public static class ShapeSteps
{
    /// <summary>The make-up box's detour through "level2": its shapes and three bands, up to the hand-over.</summary>
    public static void PlayLevel2Visit(this Player player)
    {
        player.WaitForScene("level2");
        player.MakeThreeShapes();
        player.Place("band", 3);
        player.WaitForScene("Level6N");
        player.Expect(player.Prefs.GetInt("Level6") == 1 && player.Prefs.GetInt("Level6NN") == 1, "the story's last phase to be chosen");
    }

    public static void MakeThreeShapes(this Player player)
    {
        player.Drag("roller").RubOver("doughCake");
        player.Place("pot", 3);
        player.Glue();
        player.Glitter();
    }

    public static void TrimCake(this Player player)
    {
        for (int cut = 0; cut < 2; cut++)
        {
            player.Drag("knife").DropOn(new Target("the place to cut", node => node.Tag == "Done" && node.Trigger.IsLive));
            player.Watch("the crust falls", 1.2f);
        }
    }
}
