namespace Bakery.Tests.Steps;

/// <summary>
/// A rub's hint is told from a tap's in any still picture: its round is drawn about the place, dotted, with its arrowheads, and two
/// fading gloves follow the glove round it.
/// </summary>
public sealed class RubHintTests
{
    // Every way in which a hand shows a rub: on its own, wide (a rolling pin's), small (a comb's), and a tool carried to be scrubbed
    // round its target (a spoon's stir, a brush, a pin on the dough).
    public static TheoryData<string, float, float, float> Rubs => new()
    {
        { "rub", 0, -1, 0.6f },
        { "rub", 0.5f, 0.3f, 1.1f },
        { "rub", -1.2f, 2, 0.3f },
        { "scrub", 0.8f, -2, 0.6f },
    };

    [Theory]
    [MemberData(nameof(Rubs))]
    public void Every_still_of_a_rub_shows_its_round_about_the_place_and_the_gloves_behind_its_glove(string kind, float x, float y, float reach)
    {
        Vec2 at = (x, y);
        var clip = kind == "rub" ? Hand.Rub("shown", at, reach) : Hand.Drag("shown", (-1, -4), at, sweep: reach, scrubs: true);
        var hand = Hand.Create(clip);
        var stage = new Stage(hand);
        hand.ShowHint("shown");
        // The middle of the round: a scrub's lies just under the place where the tool is set down.
        var middle = kind == "rub" ? at : at - (0, Hand.ScrubHeight * reach);
        int stills = 0;
        for (int frame = 0; frame < 300; frame++)
        {
            stage.Step();
            if (hand["finger/glove/picture"].Renderer.Alpha < 0.5f) continue;
            var beads = Drawn(hand, "bead").ToList();
            var shown = Hand.Shows(hand);
            Assert.True(shown is { Gesture: Gesture.Rub or Gesture.Drag }, $"frame {frame}: the hand shows {shown?.Gesture}");
            // Beads on every side of the round's middle, and the two arrowheads at its sides.
            Assert.True(beads.Count >= 10, $"frame {frame}: {beads.Count} beads");
            Assert.True(beads.Any(b => b.X < middle.X - 0.2f) && beads.Any(b => b.X > middle.X + 0.2f)
                && beads.Any(b => b.Y < middle.Y - 0.1f) && beads.Any(b => b.Y > middle.Y + 0.1f), $"frame {frame}: the beads are not round the place");
            Assert.Equal(2, Drawn(hand, "head").Count());
            var glove = hand["finger/glove/picture"].Position.XY;
            // Once the glove is on its round, the fading gloves stand elsewhere on it.
            var ghosts = Drawn(hand, "ghost").ToList();
            if (kind == "rub" && frame > 30)
            {
                Assert.True(ghosts.Count == 2 && ghosts.All(g => Vec2.Distance(g, glove) > 0.2f), $"frame {frame}: {ghosts.Count} gloves behind");
                stills++;
            }
        }
        Assert.True(kind != "rub" || stills > 100);
    }

    [Fact]
    public void A_rub_whose_round_is_not_drawn_reads_as_a_tap_and_a_tap_draws_no_round()
    {
        var hand = Hand.Create(Hand.Rub("shown", Vec2.Zero));
        var stage = new Stage(hand);
        hand.ShowHint("shown");
        stage.Step(40);
        Assert.Equal(Gesture.Rub, Hand.Shows(hand)?.Gesture);
        hand["round"].Active = false;
        stage.Step();
        Assert.Equal(Gesture.Tap, Hand.Shows(hand)?.Gesture);

        hand["round"].Active = true;
        hand.ShowHint("tap");
        stage.Step(40);
        Assert.Empty(Drawn(hand, "bead"));
        Assert.Empty(Drawn(hand, "ghost"));
    }

    static IEnumerable<Vec2> Drawn(Node hand, string part) => hand["round"].Children
        .Where(child => child.Name.StartsWith(part, StringComparison.Ordinal) && child.ActiveInHierarchy && child.Renderer.Alpha > 0.1f)
        .Select(child => child.Position.XY);
}
