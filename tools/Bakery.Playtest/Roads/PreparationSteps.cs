using Bakery.Game;

namespace Bakery.Playtest;

/// <summary>The steps that the dough and milkshake scenes share.</summary>
public static class PreparationSteps
{
    public static void FillBowl(this Player player)
    {
        foreach (string ingredient in new[] { "flour", "waterjug", "Egg", "MilkJug", "Sugar" }) player.Drag(ingredient).DropOn("bowl");
    }

    /// <param name="switchOn">Whether to run the blender too, or to stop once it stands filled.</param>
    public static void CutAndBlend(this Player player, int fruits, bool switchOn = true)
    {
        player.CutOnTheBoard();
        for (int piece = 0; piece < 3 * fruits; piece++) player.Drag(Target.Tagged("fruitPart")).DropOn("JocerMachinne");
        player.Drag("MilkJug").DropOn("JocerMachinne");
        player.Drag("Sugar").DropOn("JocerMachinne");
        if (switchOn) player.RunAppliance("jucermachineButton");
    }

    /// <summary>Cuts every fruit that comes to the board with the knife.</summary>
    public static void CutOnTheBoard(this Player player)
    {
        Vec2 board = (-1, -4.2f), left = board - (0.3f, 0), right = board + (0.3f, 0);
        player.WaitFor("Knife");
        foreach (var (index, fruit) in ((Target)"fruit").In(player.World).Index())
        {
            bool IsCut() => fruit.Get<CutFruit>().NextLine is null;
            player.WaitUntil(() => fruit.Position.IsAt(board) || IsCut(), "a fruit on the board");
            if (IsCut()) continue;

            // Every other fruit is cut from its far side, so that either line gets to be the last.
            if (index % 2 == 0) player.Drag("Knife").Through((1.5f, -1), (-2.8f, -1), (-2.8f, -4), left, right);
            else player.Drag("Knife").Through(right, left);
        }
    }

    /// <summary>
    /// Switches on, pauses once if the hand is clumsy, and switches off when the bar is full. Played by the hand, there is no
    /// pause: the hand shows the off button only once the bar is full, and a player who waits for it finds the run done.
    /// </summary>
    public static void RunAppliance(this Player player, string button)
    {
        player.TapOnce($"{button}/on");
        if (player.IsClumsy && !player.ByHint)
        {
            player.TapOnce($"{button}/off");
            player.TapOnce($"{button}/on");
        }
        player.WaitUntil(() => player.Sees("statusSlider"), "the bar");
        var bar = player.Find("statusSlider").Get<Slider>();
        player.WaitUntil(() => bar.Value > 0.5f, "half a run");
        player.WaitUntil(() => bar.Value > 0.92f, "a full bar");
        player.TapOnce($"{button}/off");
    }

    public static void MakeCream(this Player player)
    {
        player.CreamToTheFridge();
        player.Drag("creamShape").DropOn("fridge");
        player.RunAppliance("FridgeButton");
    }

    /// <summary>The butter mashed and the cream's things in its bowl, and the pan come to the counter for it.</summary>
    public static void CreamToThePan(this Player player)
    {
        player.Drag("creamCrusher").RubOver("creamform");
        foreach (string thing in new[] { "creamform", "MilkJug", "Sugar", "powder1", "powder2" }) player.Drag(thing).DropOn("creambowl");
        player.WaitUntil(() => player.Find("frypan").Position.IsAt((-1.95f, -3.35f)), "the pan");
    }

    /// <summary>The cream heated, stirred and poured into its mould, and the fridge standing open for it.</summary>
    public static void CreamToTheFridge(this Player player)
    {
        player.CreamToThePan();
        player.Drag("creambowl").DropOn("frypan");
        player.Drag("frypan").DropOn("stove");
        player.RunAppliance("stoveButton");

        player.WaitFor("spoon");
        player.Drag("spoon").RubOver("frypan");
        player.WaitUntil(() => player.Find("creamShape").Position.X > 1.1f, "the mould under the pan");
        player.Drag("frypan").DropOn("creamShape");
        player.WaitUntil(() => player.Find("fridge/door").LocalScale.Y == 0, "the open fridge");
    }

    /// <summary>Paints one decoration of each kind on the glass.</summary>
    public static void DecorateShake(this Player player, int choice)
    {
        for (int kind = 0; kind < 3; kind++)
        {
            player.Tap($"DecoButtons/{kind}");
            player.Tap($"grid{kind}/{choice}");
            player.Drag("Cone").RubEach(Target.Tagged($"mask{kind + 1}"));
        }
    }
}
