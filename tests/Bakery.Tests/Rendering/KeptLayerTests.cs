using Bakery.Rendering;

namespace Bakery.Tests.Rendering;

/// <summary>A large layer that did not change is laid down from the pixels it drew before, which must be those of drawing it afresh.</summary>
public class KeptLayerTests
{
    /// <summary>A cake with bites out of it, as the end of a level has: holes cut from it, and rims shown only on its body.</summary>
    sealed class BittenCake
    {
        public readonly Node Cake = new("cake", at: (0.13f, -0.37f));
        public readonly Node Hole, Rim, Tinted, Turned;

        public BittenCake()
        {
            MaskScope holes = new(), body = new();
            Tinted = new Node("front", Art.Bowl.Back, at: (0.5f, 0.2f), tint: Color.Hex(0xFFA0C0)) { new SpriteMask(body, Art.Bowl.Back) };
            Turned = new Node("back", Art.Bowl.Back, at: (-0.6f, 0.1f), angle: 12) { new SpriteMask(body, Art.Bowl.Back) };
            Hole = new Node("hole", at: (0.4f, 0.9f)) { new SpriteMask(holes, Art.Decoration.Bite) };
            Rim = new Node("rim", Art.Decoration.Bite, at: (0.4f, 0.9f), scale: 1.2f, tint: Color.Hex(0xC08040));
            var rims = new Node("rims") { new SortingGroup(10) { Masks = body, MaskInteraction = MaskInteraction.VisibleInside } };
            rims.Add([Rim, new Node("disc", at: (-0.5f, 0.5f)) { new SpriteMask(body, 0.3f) }]);
            Cake.Add(new SortingGroup { Masks = holes, MaskInteraction = MaskInteraction.VisibleOutside });
            Cake.Add([Turned, Tinted, Hole, rims]);
        }
    }

    /// <summary>A bitten cake on a stage of its own, drawn by a renderer that keeps layers or by one that never does.</summary>
    sealed class Side : IDisposable
    {
        public readonly BittenCake Cake = new();
        public readonly WorldRenderer Renderer;
        readonly Stage stage;

        public Side(bool keeps)
        {
            stage = new Stage(Cake.Cake);
            Renderer = new WorldRenderer { KeepsLayers = keeps, Costs = new() };
        }

        public byte[] Next()
        {
            stage.Step();
            Renderer.Costs!.Clear();
            return Drawing.Drawn(Renderer, stage.World);
        }

        public void Dispose() => Renderer.Dispose();
    }

    public static TheoryData<string> Changes => ["none", "a hole moves", "a rim is tinted", "a piece turns", "a piece hides", "the group fades"];

    static void Change(BittenCake cake, string change)
    {
        switch (change)
        {
            case "a hole moves": cake.Hole.Position += (0.1f, -0.05f); break;
            case "a rim is tinted": cake.Rim.Renderer.Color = Color.Hex(0x806040); break;
            case "a piece turns": cake.Turned.LocalAngle += 3; break;
            case "a piece hides": cake.Tinted.Hide(); break;
            case "the group fades": cake.Cake.Get<SortingGroup>().Alpha = 0.6f; break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AKeptLayerDrawsAsALayerDrawnAfreshBeforeAndAfterAChange(string change)
    {
        using var kept = new Side(keeps: true);
        using var fresh = new Side(keeps: false);
        for (int frame = 0; frame < 30; frame++)
        {
            if (frame == 14)
            {
                Change(kept.Cake, change);
                Change(fresh.Cake, change);
            }
            Assert.True(fresh.Next().AsSpan().SequenceEqual(kept.Next()), $"frame {frame}");
        }
        // A faded group is drawn through layers as it stands, the unfaded group inside it kept.
        var whole = kept.Cake.Cake.Get<SortingGroup>();
        var pieces = kept.Renderer.Costs!.Pieces;
        Assert.Equal(change != "the group fades", pieces.Any(piece => piece is { Kind: CostKind.KeptLayer } && piece.Source == whole));
        Assert.Contains(pieces, piece => piece.Kind == CostKind.KeptLayer);
    }

    /// <summary>A painted sheet shown through discs, one turned and faded with a sprite that cuts it, as the painting steps have.</summary>
    static Node PaintedSheet()
    {
        MaskScope discs = new(), cut = new();
        var sheet = new Node("sheet", Art.Bowl.Back, at: (-0.3f, -1.6f), scale: 1.4f, tint: Color.Hex(0x60A0E0));
        (sheet.Renderer.Masks, sheet.Renderer.MaskInteraction) = (discs, MaskInteraction.VisibleInside);
        var turned = new Node("turned", Art.Bowl.Back, at: (0.9f, 2.2f), angle: 23) { new SortingGroup(5) { Alpha = 0.7f, Masks = cut, MaskInteraction = MaskInteraction.VisibleOutside } };
        turned.Add(new Node("inner", Art.Decoration.Bite, at: (0.2f, 0), scale: 0.8f, tint: Color.Hex(0xE06080)));
        return new Node("painted")
        {
            sheet, turned,
            new Node("disc", at: (-0.6f, -1.4f)) { new SpriteMask(discs, 0.45f) },
            new Node("disc", at: (-0.1f, -1.7f), scale: 0.7f) { new SpriteMask(discs, 0.5f) },
            new Node("bite", at: (1.13f, 2.41f), scale: 0.55f, angle: 17) { new SpriteMask(cut, Art.Decoration.Bite) },
            new Node("bite", at: (0.63f, 1.91f), scale: 1.37f) { new SpriteMask(cut, Art.Decoration.Bite) },
        };
    }

    /// <summary>
    /// Masked layers are drawn into pixels of the renderer's own, and their masks multiplied in, as Skia's layers and blends
    /// would: byte for byte, drawn afresh and kept, inside masks and cut by them, faded, turned and scaled.
    /// </summary>
    [Theory]
    [InlineData("a bitten cake", true)]
    [InlineData("a painted sheet, faded and cut", false)]
    public void MaskedLayersDrawnIntoPixelsOfTheirOwnAreThoseOfSkiasLayers(string drawing, bool large)
    {
        var stage = new Stage(drawing == "a bitten cake" ? new BittenCake().Cake : PaintedSheet());
        using var reference = new WorldRenderer { KeepsLayers = false, MasksOwnLayers = false };
        var expected = Drawing.Drawn(reference, stage.World);
        foreach (bool keeps in new[] { false, true })
        {
            using var own = new WorldRenderer { KeepsLayers = keeps, Costs = new() };
            Assert.True(expected.AsSpan().SequenceEqual(Drawing.Drawn(own, stage.World)), $"kept: {keeps}");
            Assert.Equal(keeps && large, own.Costs.Pieces.Any(piece => piece.Kind == CostKind.KeptLayer));
        }
    }

    [Fact]
    public void ALayerThatSlidesWholeIsLaidDownWhereItSlidWithinAFewShadesAndExactlyOnceAtRest()
    {
        using var kept = new Side(keeps: true);
        using var fresh = new Side(keeps: false);
        for (int frame = 0; frame < 12; frame++) Assert.Equal(fresh.Next(), kept.Next());

        bool slid = false;
        for (int frame = 0; frame < 24; frame++)
        {
            if (frame < 8)
            {
                var by = new Vec2(0.013f, -0.007f) * (frame % 4 - 1.5f);
                kept.Cake.Cake.Position += by;
                fresh.Cake.Cake.Position += by;
            }
            var (seen, expected) = (kept.Next(), fresh.Next());
            if (frame >= 18)
            {
                Assert.True(expected.AsSpan().SequenceEqual(seen), $"frame {frame}, at rest");
                continue;
            }
            var (worst, differing) = Drawing.Differences(seen, expected);
            slid |= kept.Renderer.Costs!.Pieces.Any(piece => piece.Kind == CostKind.SlidLayer);
            Assert.InRange(worst, 0, 64);
            Assert.InRange(differing, 0, seen.Length / 1000);
        }
        Assert.True(slid);
    }
}
