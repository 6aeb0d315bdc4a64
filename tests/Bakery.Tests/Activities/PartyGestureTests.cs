using Bakery.Playtest;

namespace Bakery.Tests.Activities;

/// <summary>The party's washing and its cake, answered to a child's own gestures as a pointer makes them.</summary>
public sealed class PartyGestureTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public PartyGestureTests()
    {
        player.World.Load("Party");
        player.Wait(1);
    }

    public void Dispose() => player.Dispose();

    [Fact]
    public void CirclesScrubbedRoundABlobOffItsMiddleRubItAway()
    {
        player.Tap("tip/body/start");
        player.Drag("toolGroup/cloth").RubEach("flour");
        player.Drag("toolGroup/shampoo").DropOn("batter/splat");
        player.WaitUntil(() => player.CanPress("blobs"), "the foam to take the finger", patience: 10);
        var blob = ((Target)"blob").In(player.World).First(blob => blob.ActiveInHierarchy);
        Vec2 centre = blob.Position.XY;
        // Round the middle, well inside the blob's picture in every direction, yet wider than a rub of its middle reaches.
        float Edge(float angle)
        {
            float out_ = 0;
            while (out_ < 5 && SceneActivity.IsOverPicture(blob, new Vec3(centre.X + MathF.Cos(angle) * out_, centre.Y + MathF.Sin(angle) * out_, blob.Position.Z))) out_ += 0.02f;
            return out_;
        }
        float round = Enumerable.Range(0, 8).Min(i => Edge(i * MathF.PI / 4)) - 0.05f;
        Assert.True(round > 0.52f, $"circles of {round:0.00} are wide enough to miss the middle");
        Vec2 At(int move) => centre + new Vec2(MathF.Cos(move * MathF.PI / 12), MathF.Sin(move * MathF.PI / 12)) * round;
        player.Press(player.World.Camera.WorldToScreen(At(0)));
        player.Wait(0.05f);
        for (int move = 1; move <= 3 * 24 && blob.getAlpha() > 0; move++)
        {
            player.World.Pointer.Move(player.World.Camera.WorldToScreen(At(move)));
            player.Wait(0.03f);
        }
        player.Release();
        Assert.Equal(0, blob.getAlpha());
    }

    [Fact]
    public void TurningTheStripsPageTakesAwayTheColumnOfTheKindBefore()
    {
        player.WashTheLittleBaker();
        player.Tap("glazes");
        player.Tap("props/1");
        player.Tap("bands");
        player.Tap("props/9");
        Assert.True(player.Sees("choices"), "the bands' column shows");
        player.TapOnce("more");
        player.Wait(0.6f);
        Assert.False(player.Sees("choices"), "the bands' column stays beside the flowers and the sweets");

        player.Tap("flowers");
        player.WaitUntil(() => player.Sees("choices"), "the flowers' column");
    }

    /// <summary>
    /// A band pulled from its column and let go on the cake's top as a quick stroke lets go, with no pause at the end, is seen to
    /// go on: the heart flies down to the foot of the cake and the border of hearts comes as it lands there, not before.
    /// </summary>
    [Fact]
    public void ABandLetGoAtOnceOnTheCakesTopIsSeenToBecomeItsBorder()
    {
        player.WashTheLittleBaker();
        player.Tap("glazes");
        player.Tap("props/1");
        player.Tap("bands");
        player.Wait(1.5f);
        var (heart, cake, band) = (player.Find("props/8"), player.Find("cake"), player.Find("cake/band"));
        var home = heart.Position;
        var from = player.World.Camera.WorldToScreen(heart.Position.XY);
        var to = player.World.Camera.WorldToScreen(cake.Position.XY + new Vec2(0, 1.2f));
        Assert.True(SceneActivity.IsOverPicture(cake, player.World.Camera.ScreenToWorld(to)), "the stroke ends on the cake's top");

        // Down, a short wait, twenty quick moves, and up at once where the last move ended.
        player.Press(from);
        player.Wait(0.08f);
        for (int move = 1; move <= 20; move++)
        {
            player.World.Pointer.Move(Vec2.Lerp(from, to, move / 20f));
            player.Wait(0.03f);
        }
        player.World.Pointer.Release(to);
        player.Step();
        Assert.NotEqual(Art.School.Party.BandHearts, band.Image.Sprite);

        Vec3 landed = default;
        for (int frame = 0; frame < 60 && band.Image.Sprite != Art.School.Party.BandHearts; frame++)
        {
            landed = heart.Position;
            player.Step();
        }
        Assert.Equal(Art.School.Party.BandHearts, band.Image.Sprite);
        // It lands on the border's front, in the lower part of the cake, well below where it was let go.
        Assert.True(SceneActivity.IsOverPicture(cake, landed) && landed.Y < cake.Position.Y, $"the heart lands at the cake's foot ({landed})");
        player.Wait(0.5f);
        Assert.True(Vec3.Distance(heart.Position, home) < 0.01f, "the heart is back in its column");
    }
}
