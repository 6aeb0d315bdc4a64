namespace Bakery.Playtest;

/// <summary>The portrait cake: the batter and the mixer's heat run, the oven, and the girl's picture from the sketch to the necklace.</summary>
sealed class Level2NRoad() : Road("Level2N")
{
    public override void Play(Player player)
    {
        player.GoTo("Level2N");
        player.MakeBatter();
        player.Drag("spoon").RubOver("bowlCollider");
        // The mixer's heat starts in the middle of the bar: the first press that the hand asks for is kept till it has warmed the
        // batter, not cut off at once, which taught a child to tap while the batter went cold.
        player.WaitUntil(() => player.Sees("heatSwitch"), "the mixer's switch");
        var hand = player.Find("heatHand");
        player.WaitUntil(() => hand.ActiveInHierarchy, "the hand at the mixer's switch");
        player.Carefully(() => player.Hold("heatSwitch", until: () => !hand.ActiveInHierarchy));
        float heat = player.Find("heatBar").Get<Slider>().Value;
        player.Expect(heat > 0.6f, $"the first press kept till the batter warms, not let go at {heat:0.00}");
        player.WaitUntil(() => hand.ActiveInHierarchy, "the hand back at the switch as the heat sinks", patience: 12);
        player.WinHeatGame();
        player.Bake("CakeMakingL2");
        player.WaitForScene("Level2N");

        player.CutPortrait();
        player.Hold("doughBtn");
        player.CutAndColour("Base");
        // Her white blouse takes no colour: it stood faint beside the four strips while they were painted, and is whole again.
        player.Watch("the white strip comes back", 0.6f);
        player.Expect(player.Find("Base/part4").Renderer.Alpha > 0.99f, "the white strip whole again once the four are painted");
        for (int part = 0; part < 5; part++) player.Drag(Target.Tagged("dummy4")).DropOn("whiteparts");
        // The face waits whole between the screen's edges, its lace paper and all.
        player.WaitUntil(() => player.CanPress("face"), "the face");
        var face = Sight.Drawn(player.World, player.Find("face"));
        player.Expect(face is { Min.X: >= 0 } && face.Value.Max.X <= Screen.Width, $"the face whole between the screen's edges, not at {face}");
        player.Drag("face").DropOn("whiteparts");
        player.CutAndColour("Base2");
        player.Watch("the strips roll into the necklace", 0.2f, frames: 2);
        for (int stone = 0; stone < 4; stone++) player.Drag($"stone{stone}").DropOn("strip");
        player.Drag("strip").DropOn("whiteparts");

        // The crown of the charms too, which goes on her hair beside her own bow.
        player.Choose(8, 3);
        player.Decorate();
        player.EatAndTakePicture();
        player.Expect(player.Prefs.GetInt("Level2") == 1, "the portrait's half kept until a replay");
    }
}

static class PortraitSteps
{
    /// <summary>Traces her outline, cuts the sponge away around it, and creams what is left.</summary>
    public static void CutPortrait(this Player player)
    {
        player.Drag("sketchTool").RubOver("sketch");
        player.Drag("knifeTool").RubEach(Target.Tagged("dummy1"));
        player.Drag("creamTool").RubOver("cream");
    }

    static readonly Target FreshColour = new("a colour still to use", node => node.Parent?.Name == "colorGrid" && node.Trigger.IsLive);

    /// <summary>Three cuts along the arrows, and each colour held on its own strip, the one that the hand points to.</summary>
    public static void CutAndColour(this Player player, string fondant)
    {
        player.Drag("knifeTool").RubOver(fondant);
        player.WaitUntil(() => player.CanPress(FreshColour), "the colours");
        if (fondant == "Base") player.Expect(player.Find("Base/part4").Renderer.Alpha < 0.5f, "the white strip faint while the others are painted");
        // A brush that was knocked on its way home is waited for, as a child would wait for it to lie still.
        while (FreshColour.In(player.World) is [var brush, ..])
        {
            player.WaitUntil(() => player.CanPress(FreshColour), "a colour to settle");
            player.Drag($"colorGrid/{brush.Name}").HoldOn($"{fondant}/{(fondant == "Base" ? "part" : "strip")}{brush.Name}");
        }
    }
}
