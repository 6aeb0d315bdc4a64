/*
 * Plays the school, party, garden and street scenes through a simulated Player and checks what
 * ends up on screen: where the guiding hand points, which picture a bubble has, whether drawn
 * things overlap. Prefs that stand for a child's progress are written before the scene that is to
 * be tested is entered, and then taps, drags and timed waits drive it. ToTheBands and Garden
 * return a player already brought to a starting point, and the calling test owns it and disposes
 * it.
 */
using Bakery.Playtest;

namespace Bakery.Tests.Activities;

/// <summary>What a child who cannot read is shown, in the school's scenes, when she waits or taps what she should not.</summary>
public sealed class SchoolGuideTests
{
    /// <summary>
    /// The second case lets 1.5 s pass between the arrow's first showing and the tap, so the glove
    /// must follow an early tap and a late one alike.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 1.5f)]
    public void TheArrowTappedAtTheClothsLineLeavesTheGloveShowingTheCloth(int grade, float after)
    {
        using var player = new Player(new() { Settings = new() { Adverts = false } });
        player.Prefs.SetString("level", "1111");
        player.EnterSchool();
        player.Tap($"grade{grade}");
        player.WaitForScene("L1");
        player.Tap("start");
        player.Tap("continue");
        player.Tap("continue");
        player.WaitUntil(() => player.Sees("speech/next"), "the arrow", patience: 20);
        player.Wait(after);
        player.Click(player.World.Camera.WorldToScreen(player.Find("speech/next").Position.XY));
        // Counts played time in steps of one frame, 1/60 s, and stops at the first glove. One
        // already there leaves it at 0, and none at all ends the loop at about 5 s, which the
        // first assertion reports apart from a glove in the wrong place.
        float waited = 0;
        for (; waited < 5 && player.HandOnScreen("after the arrow") is null; waited += 1 / 60f) player.Wait(1 / 60f);
        Assert.True(waited < 5, "no glove within 5 s of the arrow");
        Assert.True(player.HandPointsAt("cloth"));
    }

    [Fact]
    public void EachLineOfTheChatIsSaidFromABubbleThatPointsAtItsSpeaker()
    {
        using var player = new Player(new() { Settings = new() { Adverts = false } });
        player.Prefs.SetString("level", "1000");
        player.EnterSchool();
        player.Tap("grade0");
        player.WaitForScene("L1");
        player.Tap("start");
        List<Sprite?> bubbles = [];
        for (int line = 0; line < 3; line++)
        {
            player.WaitUntil(() => player.Sees("speech/bubble"), "the bubble", patience: 10);
            // The wait above asks only for some bubble, so it can end at once on one that is
            // already up; this half second gives the picture time to become that of the new line.
            player.Wait(0.5f);
            bubbles.Add(player.Find("speech/bubble").Image.Sprite);
            // Three lines need two taps: the last bubble is read and the chat is left there.
            if (line < 2) player.Tap("continue");
        }
        Assert.Equal([Art.School.Lesson.SpeechChef, Art.School.Lesson.SpeechCat, Art.School.Lesson.SpeechChef], bubbles);
    }

    [Fact]
    public void TheGloveTapsABandWhichGoesOnAsTappedAndAsPulledToTheCake()
    {
        using var player = ToTheBands();
        Assert.True(player.HandPointsAt("props"));
        // With no hand on screen the left side is null, so this fails as a wrong gesture would.
        Assert.Equal(Bakery.Game.Gesture.Tap, player.HandOnScreen("the bands")?.Gesture);

        // It goes round the cake as it lands at the cake's foot, a moment after it is let go.
        player.Drag("props/10").DropOn("cake");
        player.Wait(0.5f);
        Assert.Equal(Art.School.Party.BandBows, player.Find("cake/band").Image.Sprite);
    }

    [Fact]
    public void TheBrushTakenWhileItStillFliesInBrushesAtOnce()
    {
        using var player = new Player(new() { Settings = new() { Adverts = false } });
        player.World.Load("Party");
        player.Wait(1);
        player.Tap("tip/body/start");
        player.Drag("toolGroup/cloth").RubEach("flour");
        player.Drag("toolGroup/shampoo").DropOn("batter/splat");
        player.Drag("blobs").RubEach("blob");
        player.WaitUntil(() => player.Sees("brush"), "the brush", patience: 10);
        var brush = player.Find("brush");
        // Taken from the parent, whose movement carries the brush. It must differ a frame later,
        // or the brush has already landed and the press below would not test a brush in flight.
        var flying = brush.Parent!.Position;
        player.Wait(1 / 60f);
        Assert.NotEqual(flying, brush.Parent.Position);

        var crumbs = ((Target)"crumb").In(player.World);
        // The place is worked out anew after that frame, as the brush has moved on. The press is
        // held through all the strokes until Release.
        player.Press(player.World.Camera.WorldToScreen(brush.Position.XY));
        player.Wait(0.05f);
        // Read once, so the strokes stay round the crumb's first place even if it falls.
        Vec2 over = crumbs[0].Position.XY;
        for (int move = 0; move < 40; move++)
        {
            // Strokes run from side to side at two heights: moves 0 to 3 go to (-0.3, 0.7), (0.3,
            // 0.7), (-0.3, 0.9) and (0.3, 0.9) from the crumb, then repeat. Forty moves of 0.03 s
            // take 1.2 s.
            player.World.Pointer.Move(player.World.Camera.WorldToScreen(over + (move % 2 == 0 ? -0.3f : 0.3f, (move % 4 < 2 ? 0.7f : 0.9f))));
            player.Wait(0.03f);
        }
        player.Release();
        Assert.Contains(crumbs, crumb => crumb.Get<FallingBody>().Simulated);
    }

    [Fact]
    public void ThreeCandlesLetGoInTheCakesMiddleStandClearOfEachOther()
    {
        using var player = ToTheBands();
        player.Tap("props/8");
        player.TapOnce("more");
        player.Tap("flowers");
        player.Tap("props/17");
        player.Tap("sweetsTile");
        foreach (var sweet in new[] { "props/24", "props/25", "props/26" }) player.TapOnce(sweet);
        player.Wait(0.6f);
        player.Tap("done");

        // All three are dropped on the same target, so they overlap unless the scene itself
        // spreads them.
        for (int candle = 0; candle < 3; candle++) player.Drag($"box/{candle}").DropOn("cake");
        player.Wait(0.5f);
        var lit = ((Target)"lit").In(player.World).Where(candle => candle.ActiveInHierarchy).Select(candle => Sight.Drawn(player.World, candle)!.Value).ToList();
        Assert.Equal(3, lit.Count);
        // Compares each pair once: 0 with 1, 0 with 2, 1 with 2.
        for (int one = 0; one < lit.Count; one++)
            for (int other = one + 1; other < lit.Count; other++)
                Assert.False(lit[one].Overlaps(lit[other]), $"candles at {lit[one].Min}..{lit[one].Max} and {lit[other].Min}..{lit[other].Max} overlap");
    }

    /// <summary>
    /// Loads the garden with the given progress, one digit for each grade from grade0. With served,
    /// the cafe and boutique are marked as done too, which leaves the glove nothing to show.
    /// </summary>
    static Player Garden(string open, string finished, bool served = false)
    {
        var player = new Player(new() { Settings = new() { Adverts = false } });
        player.Prefs.SetString("level", open);
        player.Prefs.SetString("levelFin", finished);
        player.Prefs.SetInt("Term", 1);
        if (served)
        {
            player.Prefs.SetString(CafeScene.ServedKey, "111111");
            player.Prefs.SetInt(BoutiqueScene.DressedKey, 1);
        }
        player.World.Load("HomeTitle");
        return player;
    }

    /// <summary>
    /// In the first case grade2 is open (third digit of 1110) but not finished (third digit of
    /// 1100), so it is next. In the second no lesson is left.
    /// </summary>
    [Theory]
    [InlineData("1110", "1100", "grade2")]
    [InlineData("1111", "1111", "shop")]
    public void TheGardensGloveTapsTheNextLessonOrOnceAllAreDoneTheShop(string open, string finished, string next)
    {
        using var player = Garden(open, finished);
        player.Wait(4);
        Assert.True(player.HandPointsAt(next), $"the glove on {next}");
        // It is drawn over that alone: over a lower card, it hung over the shop below it.
        var glove = Sight.Drawn(player.World, ((Target)"hand").In(player.World).First(hand => hand.ActiveInHierarchy))!.Value;
        // The card pointed at is left out, since the glove is meant to lie over it: for grade2
        // both others are checked, for the shop only grade3.
        foreach (var other in new[] { "shop", "grade3" }.Where(other => other != next))
            Assert.False(Sight.Drawn(player.World, player.Find(other))!.Value.Overlaps(glove),
                $"the glove for {next} at {glove.Min}..{glove.Max} lies over {other} at {Sight.Drawn(player.World, player.Find(other))}");

        using var done = Garden("1111", "1111", served: true);
        done.Wait(4);
        Assert.Null(done.HandOnScreen("the garden with all done"));
    }

    [Fact]
    public void TheChefComesIntoTheGardenAtHerOwnHeightAndNeverSinksBehindTheCards()
    {
        using var player = Garden("1110", "1100");
        float lowest = float.MaxValue;
        Node? chef = null;
        for (int frame = 0; frame < 4 * 60; frame++)
        {
            player.Wait(1 / 60f);
            chef ??= ((Target)"chef").In(player.World).FirstOrDefault();
            // Frames before she is active do not count. Her lowest height over the 4 s is then
            // held against where she stands at the end, with 0.1 allowed for small dips.
            if (chef is { ActiveInHierarchy: true }) lowest = MathF.Min(lowest, chef.Position.Y);
        }
        Assert.NotNull(chef);
        Assert.True(lowest > chef.Position.Y - 0.1f, $"she sank to {lowest:0.00} below her place at {chef.Position.Y:0.00}");
    }

    // The little baker washed and the cake glazed, with its bands offered.
    static Player ToTheBands()
    {
        var player = new Player(new() { Settings = new() { Adverts = false } });
        player.World.Load("Party");
        player.Wait(1);
        player.WashTheLittleBaker();
        player.Tap("glazes");
        player.Tap("props/1");
        player.Tap("bands");
        return player;
    }

    /// <summary>The shops bob without end, yet the glove comes to tap the cafe, where orders wait.</summary>
    [Fact]
    public void TheStreetsGloveTapsTheCafe()
    {
        using var player = new Player(new() { Settings = new() { Adverts = false } });
        player.World.Load("Shop");
        // Gesture and place must both hold at the same moment, and the cafe is looked up afresh at
        // each check because it keeps moving.
        player.WaitUntil(() => player.HandOnScreen("the street") is { Gesture: Bakery.Game.Gesture.Tap } hand
            && Sight.Lands(player.World, hand.At, player.Find("cafe")), "the glove to tap the cafe", patience: 3);
    }
}
