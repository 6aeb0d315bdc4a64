using Bakery.Rendering;

namespace Bakery.Tests.Rendering;

/// <summary>The unchanging sprites at the bottom of a frame are laid down from pixels kept of them, which must be theirs.</summary>
public class KeptBackdropTests
{
    /// <summary>An oven's kitchen: a wall, a counter, a cabinet and its fittings, a tinted window, and a spoon over them all.</summary>
    sealed class Kitchen
    {
        public readonly Node Room = new("kitchen");
        public readonly Node Counter = new("counter", Art.Kitchen.Counter, at: (0, -2.9f), order: 1, scale: 1.4f);
        public readonly Node Window = new("window", Art.Kitchen.Window, at: (0.4f, 2.6f), order: 2, tint: Color.Hex(0xE0F0FF));
        public readonly Node Cabinet = new("cabinet", Art.Oven.Cabinet, at: (-0.3f, -0.6f), order: 3);
        public readonly Node Fittings = new("fittings", Art.Oven.Fittings, at: (-0.3f, -0.6f), order: 4);
        public readonly Node Spoon = new("spoon", Art.Bowl.Back, at: (1.1f, -2.4f), order: 10, scale: 0.6f);

        public Kitchen() => Room.Add([
            new Node("wall", Art.Kitchen.Wall, at: (0, 1.2f), scale: 1.4f),
            Counter, Window, Cabinet,
            Fittings, Spoon,
        ]);
    }

    /// <summary>A kitchen on a stage of its own, drawn by a renderer that keeps the backdrop or by one that never does.</summary>
    sealed class Side : IDisposable
    {
        public readonly Kitchen Kitchen = new();
        public readonly WorldRenderer Renderer;
        public readonly Stage Stage;

        public Side(bool keeps)
        {
            Stage = new Stage(Kitchen.Room);
            Renderer = new WorldRenderer { KeepsBackdrop = keeps, Costs = new() };
        }

        public byte[] Next()
        {
            Stage.Step();
            Renderer.Costs!.Clear();
            return Drawing.Drawn(Renderer, Stage.World);
        }

        public CostKind? Way => Renderer.Costs!.Pieces.FirstOrDefault(piece => piece.Kind is CostKind.Backdrop or CostKind.MovedBackdrop
            or CostKind.FreshBackdrop) is { Source: not null } piece ? piece.Kind : null;

        public void Dispose() => Renderer.Dispose();
    }

    const int ChangesFrom = 12, ChangesFor = 16;

    /// <summary>What changes in the frames from 12 to 27, and whether the backdrop then moves whole and is laid down moved.</summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", false },
        { "the spoon above moves", false },
        { "the window is tinted", false },
        { "the cabinet moves alone", false },
        { "the counter moves alone", false },
        { "the fittings move alone", false },
        { "the counter rises under the cabinet", false },
        { "the window hides", false },
        { "the camera zooms in", true },
        { "the camera zooms out", true },
        { "the camera pans", true },
        { "the kitchen slides", true },
    };

    static void Change(Side side, string change, int step)
    {
        var kitchen = side.Kitchen;
        var camera = side.Stage.World.Camera;
        switch (change)
        {
            case "the spoon above moves": kitchen.Spoon.Position += (0.07f, 0.03f); break;
            case "the window is tinted": kitchen.Window.Renderer.Color = Color.Hex(0xFFE0E0).WithAlpha(1 - step * 0.02f); break;
            case "the cabinet moves alone": kitchen.Cabinet.Position += (0.02f, 0); break;
            case "the counter rises under the cabinet": kitchen.Counter.Position += (0, 0.12f); break;
            case "the fittings move alone": kitchen.Fittings.Position += (0.01f, 0.004f); break;
            case "the counter moves alone": kitchen.Counter.Position += (0.01f, -0.004f); break;
            case "the window hides" when step == 0: kitchen.Window.Hide(); break;
            case "the camera zooms in": camera.OrthographicSize = float.Lerp(6.4f, 4.6f, (step + 1f) / ChangesFor); break;
            case "the camera zooms out": camera.OrthographicSize = float.Lerp(4.6f, 6.4f, (step + 1f) / ChangesFor); break;
            case "the camera pans": camera.Node.Position += (0.037f, -0.021f, 0); break;
            case "the kitchen slides": kitchen.Room.Position += (-0.09f, 0.013f); break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AKeptBackdropDrawsAsItsSpritesExactlyAtRestAndWithinAFewShadesWhileItMoves(string change, bool movesWhole)
    {
        using var kept = new Side(keeps: true);
        using var fresh = new Side(keeps: false);
        if (change == "the camera zooms out") kept.Stage.World.Camera.OrthographicSize = fresh.Stage.World.Camera.OrthographicSize = 4.6f;
        int laidDown = 0, moved = 0;
        for (int frame = 0; frame < 56; frame++)
        {
            int step = frame - ChangesFrom;
            if (step is >= 0 and < ChangesFor)
            {
                Change(kept, change, step);
                Change(fresh, change, step);
            }
            var (seen, expected) = (kept.Next(), fresh.Next());
            laidDown += kept.Way is CostKind.Backdrop or CostKind.MovedBackdrop ? 1 : 0;
            moved += kept.Way is CostKind.MovedBackdrop ? 1 : 0;
            Assert.Null(fresh.Way);
            // Whatever moves counts as moving for 8 frames after it stops, and is drawn afresh once at rest.
            if (!movesWhole || step < 0 || step >= ChangesFor + 9)
            {
                Assert.True(expected.AsSpan().SequenceEqual(seen), $"frame {frame}");
                continue;
            }
            int differing = 0;
            for (int i = 0; i < seen.Length; i++)
                if (Math.Abs(seen[i] - expected[i]) > 24) differing++;
            // Laid down on whole pixels, its sharp edges stand up to half a pixel from where filtered sprites would be.
            Assert.InRange(differing, 0, seen.Length / 50);
        }
        // It is kept a few frames after the scene starts, and again after the change.
        Assert.InRange(laidDown, change is "nothing" or "the spoon above moves" ? 45 : 20, 56);
        Assert.Equal(movesWhole, moved >= ChangesFor / 2);
    }

    /// <summary>
    /// A still sprite above a moving one is kept with the backdrop if it does not overlap it, and drawn in every frame if it does:
    /// the spoon lies on the fittings, nowhere near the counter.
    /// </summary>
    [Theory]
    [InlineData("the counter moves alone", false)]
    [InlineData("the fittings move alone", true)]
    public void AStillSpriteAboveAMovingOneIsKeptOnlyWhereItDoesNotOverlapIt(string change, bool overlaps)
    {
        using var kept = new Side(keeps: true);
        var spoon = kept.Kitchen.Spoon.Renderer;
        for (int frame = 0; frame < ChangesFrom + ChangesFor; frame++)
        {
            int step = frame - ChangesFrom;
            if (step >= 0) Change(kept, change, step);
            kept.Next();
            if (step < 2) continue;
            Assert.Equal(CostKind.Backdrop, kept.Way);
            Assert.Equal(overlaps, kept.Renderer.Costs!.Pieces.Any(piece => piece.Source == spoon));
        }
    }
}
