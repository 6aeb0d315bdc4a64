namespace Bakery.Playtest;

/// <summary>What a child does in every level.</summary>
public static class LevelSteps
{
    public static void Pour(this Player player, params string[] ingredients) => player.PourInto("bowl", ingredients);

    /// <summary>
    /// Drops each on the bowl. What pours from a bag or a jug by itself streams for 2.6 s, as a child watches it go in, and the
    /// road times each stream that it sees.
    /// </summary>
    public static void PourInto(this Player player, string bowl, params string[] ingredients)
    {
        foreach (string ingredient in ingredients)
        {
            var streams = player.Find(ingredient).InChildren<Particles>().ToList();
            player.Drag(ingredient).DropOn(bowl);
            int frames = 0;
            for (int frame = 0; frame < 72; frame++)
            {
                if (streams.Exists(stream => stream.IsPlaying)) frames++;
                player.Wait(1 / 60f);
            }
            while (frames > 0 && streams.Exists(stream => stream.IsPlaying) && frames < 600)
            {
                frames++;
                player.Wait(1 / 60f);
            }
            // The stream begins as the hand lets go, a few frames before the drop is over.
            if (frames > 0) player.Expect(frames is > 138 and < 164, $"{ingredient} to stream for 2.6 s, not {frames / 60f:0.00} s");
            player.Look($"{ingredient} goes in");
        }
    }

    /// <summary>Lets a clip run, and adds frames of it to the sheets.</summary>
    public static void Watch(this Player player, string caption, float secondsApart, int frames = 1)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            player.Wait(secondsApart);
            player.Look(caption);
        }
    }

    public static void StirAndWhisk(this Player player)
    {
        player.Drag("spoon").RubOver("bowlCollider");
        player.Drag("grander").RubOver("bowlCollider");
    }

    /// <summary>
    /// Drops the chocolate in the mill and turns its handle till it has all gone through. The hopper may come stocked: played
    /// by the hand, the bar is added only if the hand shows it.
    /// </summary>
    public static void MillChocolate(this Player player)
    {
        if (!player.ByHint || !player.HandPointsAt("handle")) player.Drag("choclate").DropOn("machine");
        player.Hold("handle");
    }

    /// <summary>The chocolate cake's bowl, from the mill to the whisk, ready for the oven.</summary>
    public static void MixChocolateBatter(this Player player)
    {
        player.MillChocolate();
        player.Pour("powder", "jug", "powder2", "milk", "egg", "sugar");
        player.StirAndWhisk();
    }

    /// <summary>Carries items ("pot" or "band") to the shadows that show while they are held.</summary>
    public static void Place(this Player player, string tag, int count)
    {
        var shadow = new Target("its shadow", node => node.Tag == "Finish" && node.Trigger.IsLive);
        for (int i = 0; i < count; i++) player.Drag(Target.Tagged(tag)).DropOn(shadow);
    }

    public static void Glue(this Player player)
    {
        for (int i = 0; i < 3; i++) player.Drag("glue").DropOn(new Target("the next shape", node => node.Name == "shape" && node.Trigger.IsLive));
    }

    public static void Glitter(this Player player)
    {
        // The shape whose turn it is, whose glitter is laid out to be uncovered: a hand that leads to one already glittered fails.
        var toGlitter = new Target("the shape to glitter", node => node.Name == "shape" && node.Children.Any(piece => piece.Tag == "mask" && piece.Active));
        for (int i = 0; i < 3; i++) player.Drag("glitter").RubOver(toGlitter);
    }

    public static void Choose(this Player player, int category, int choice)
    {
        player.Tap($"gridBtns/{category}");

        // A second tap on an icing would rightly fetch the cone again.
        player.TapOnce($"grid {category}/{choice}");
    }

    public static void Pipe(this Player player, int category, int choice)
    {
        player.Choose(category, choice);
        player.Drag("cone").RubOver("trimmings");
    }

    /// <summary>Three icings (a coin each), four toppings, the bomb and its retry, and the tick.</summary>
    public static void Decorate(this Player player, int taste = 0)
    {
        for (int category = 0; category < 3; category++) player.Pipe(category, (taste + category) % 5);
        foreach (int category in new[] { 3, 5, 7, 4 + taste % 3 * 2 }) player.Choose(category, (taste + category - 3) % 5);
        player.Tap("bomb button");
        player.Tap("retry");
        player.Tap("tickBtnDec");
    }

    /// <summary>Three bites, and a picture from the level-up panel, which stays open: its buttons are "next", "replay" and "selection".</summary>
    public static void EatAndTakePicture(this Player player)
    {
        player.WaitFor("cakeEat");
        for (int bite = 0; bite < 3; bite++)
        {
            player.TapOnce("cakeEat");
            player.Wait(1);
        }
        player.TapOnce("levelUp/buttons/camera");
        player.Expect(player.Seen.Pictures is [.., { FileName: "Image.png" }], "a saved picture");
    }
}
