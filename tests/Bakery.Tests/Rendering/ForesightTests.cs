using System.Diagnostics;
using System.Runtime.InteropServices;
using Bakery.Rendering;
using SkiaSharp;
using static Bakery.Tests.Rendering.Drawing;

namespace Bakery.Tests.Rendering;

/// <summary>
/// Pictures are made ahead of the frames that show them and shared with photos; none of that may change what is drawn.
/// </summary>
public class ForesightTests
{
    static Node[] Kitchen() =>
    [
        new Node("bowl", Art.Bowl.Back, at: (-1, 1)),
        new Node("pink bowl", Art.Bowl.Back, at: (1, -1), scale: 1.3f, tint: Color.Hex(0xFFC0E0), active: false),
        new Node("halo", Art.Effects.Halo, at: (0, -2), scale: 0.4f, active: false),
    ];

    [Fact]
    public void WhatAScenePreparesDrawsAsWhatItMakesOnTheSpot()
    {
        Node[] second = [];
        var world = new World(new Device(), new SceneCatalog().Add("first", scene => scene.Add(Kitchen()))
            .Add("second", scene => scene.Add(second = [.. Kitchen(), new Node("big bowl", Art.Bowl.Back, scale: 2.5f, active: false)])));
        using var ahead = new WorldRenderer();
        world.Load("first");
        world.Step();
        Drawn(ahead, world);

        // Onwards while the first scene's pictures may still be on their way: what was dropped must not be drawn.
        world.Load("second");
        world.Step();
        Drawn(ahead, world);
        Thread.Sleep(100);
        foreach (var node in second) node.Show();
        for (int frame = 0; frame < 12; frame++) world.Step();
        var seen = Drawn(ahead, world);

        using var onTheSpot = new WorldRenderer();
        Assert.Equal(Drawn(onTheSpot, world), seen);
    }

    [Fact]
    public void ANewSceneWaitsOnlyForThePicturesItShowsFromTheStartThenDrawsThemAsMadeOnTheSpot()
    {
        var world = new World(new Device(), new SceneCatalog()
            .Add("large", scene => scene.Add(new Node("bowl", Art.Bowl.Back, scale: 4), new Node("pink bowl", Art.Bowl.Back, at: (1, -1), scale: 2,
                tint: Color.Hex(0xFFC0E0)), new Node("hidden halo", Art.Effects.Halo, scale: 6, active: false)))
            .Add("small", scene => scene.Add(new Node("bowl", Art.Bowl.Back, scale: 0.5f))));
        using var renderer = new WorldRenderer();
        world.Load("large");
        world.Step();

        // The bowls take milliseconds to make, so the first frame after the load waits; and not for longer than it may.
        Assert.True(renderer.WaitsForPictures(world, Area));
        var waiting = Stopwatch.StartNew();
        while (renderer.WaitsForPictures(world, Area)) Thread.Sleep(1);
        Assert.True(waiting.Elapsed < WorldRenderer.LongestWait + TimeSpan.FromSeconds(0.2), $"waited {waiting.Elapsed}");
        Assert.False(renderer.WaitsForPictures(world, Area));

        using var onTheSpot = new WorldRenderer();
        Assert.Equal(Drawn(onTheSpot, world), Drawn(renderer, world));

        // Only a load starts a wait again.
        world.Step();
        Assert.False(renderer.WaitsForPictures(world, Area));
        world.Load("small");
        world.Step();
        for (var until = Stopwatch.StartNew(); renderer.WaitsForPictures(world, Area);) Assert.True(until.Elapsed < TimeSpan.FromSeconds(1));
        Assert.Equal(Drawn(onTheSpot, world), Drawn(renderer, world));
    }

    [Fact]
    public void WhatMovesFromTheStartIsDrawnFromTheRasterMadeAheadUntilTheNextSceneDropsIt()
    {
        using var cache = new RasterCache(ArtPack.Default);
        var (halo, white) = (Art.Effects.Halo, SKColors.White);
        RasterKey Key(int side) => new(halo, side, side, white);

        cache.Foresee([Key(200), Key(400)]);
        Assert.Equal(Key(400), cache.Largest(halo, white));

        // A smaller one at hand does not hide the larger one on its way; once that is made, it is at hand itself.
        _ = cache[Key(100)];
        Assert.Equal(Key(400), cache.Largest(halo, white));
        _ = cache[Key(400)];
        Assert.Equal(Key(400), cache.Largest(halo, white));

        // The next size of a zoom, made ahead, is not at hand until a frame asks for it, so that nothing is drawn from it sooner.
        cache.Ahead(Key(600));
        cache.Settle();
        Assert.Equal(Key(400), cache.Largest(halo, white));
        _ = cache[Key(600)];
        Assert.Equal(Key(600), cache.Largest(halo, white));

        cache.Foresee([Key(800)]);
        cache.Foresee([]);
        Assert.Equal(Key(600), cache.Largest(halo, white));
        Assert.Null(cache.Largest(halo, SKColors.Red));
    }

    [Fact]
    public void WhenTheCacheDropsASpritesLargestRasterTheNextLargestKeptIsAtHand()
    {
        using var cache = new RasterCache(ArtPack.Default);
        var (halo, white) = (Art.Effects.Halo, SKColors.White);
        RasterKey Key(int side) => new(halo, side, side, white);
        // Drawn in every frame, it keeps the cache over its budget, so that what goes undrawn for a second is dropped.
        var wall = new RasterKey(Art.Bowl.Back, 2900, 2900, white);

        _ = cache[Key(1000)];
        for (int frame = 0; frame < 62; frame++)
        {
            _ = cache[Key(400)];
            _ = cache[wall];
            cache.EndFrame();
        }

        // The zoomed one is gone; a sprite that moves is drawn from the one that it rests at, not from one made in the frame.
        Assert.Equal(Key(400), cache.Largest(halo, white));
        Assert.Equal(wall, cache.Largest(Art.Bowl.Back, white));
    }

    [Fact]
    public void APictureOfTheGamesOwnIsDroppedOnceUndrawnAndTheArtOnlyWhenAskedTo()
    {
        using var cache = new RasterCache(ArtPack.Default);
        var white = SKColors.White;
        var thumbnail = Sprite.From(new Picture(64, 64, new byte[64 * 64 * 4]));
        var (shown, gone, art) = (new RasterKey(thumbnail, 64, 64, white), new RasterKey(Sprite.From(new Picture(32, 32, new byte[32 * 32 * 4])), 32, 32, white),
            new RasterKey(Art.Effects.Halo, 100, 100, white));
        _ = cache[gone];
        _ = cache[art];
        for (int frame = 0; frame < 100; frame++)
        {
            _ = cache[shown];
            cache.EndFrame();
        }

        // Well within the budget, the picture that went undrawn is dropped, and the one still shown and the art are kept.
        Assert.Equal(32 * 32 * 4, cache.PictureBytesDropped);
        Assert.Equal((shown, art), (cache.Largest(thumbnail, white), cache.Largest(Art.Effects.Halo, white)));
        Assert.Null(cache.Largest(gone.Sprite, white));

        cache.DropUndrawn();
        Assert.Null(cache.Largest(Art.Effects.Halo, white));
        Assert.Equal(shown, cache.Largest(thumbnail, white));
    }

    [Fact]
    public void WhatComesToRestAtANewSizeIsDrawnFromTheRasterAtHandWithinAFewShadesThenExactly()
    {
        var bowl = new Node("bowl", Art.Bowl.Back);
        var stage = new Stage(bowl);
        using var renderer = new WorldRenderer();
        int stoodIn = 0;
        for (int frame = 0; frame < 36; frame++)
        {
            // It grows for a few frames, counts as changing for eight more, then rests at a size of which no raster is made.
            if (frame is > 4 and < 10) bowl.Scale = 1 + 0.04f * (frame - 4);
            stage.Step(1);
            var seen = Drawn(renderer, stage.World);
            using var onTheSpot = new WorldRenderer();
            var expected = Drawn(onTheSpot, stage.World);
            if (frame >= 28)
            {
                Assert.True(expected.AsSpan().SequenceEqual(seen), $"frame {frame}, at rest");
                continue;
            }
            var (worst, differing) = Differences(seen, expected);
            if (frame >= 18 && worst > 0) stoodIn++;
            Assert.InRange(worst, 0, 96);
            Assert.InRange(differing, 0, seen.Length / 300);
        }
        Assert.InRange(stoodIn, 1, 10);
    }

    [Fact]
    public void WhatGrowsInFromNothingAndAPictureInAWaitingImageAreDrawnAsIfMadeOnTheSpot()
    {
        var hut = new Node("hut", Art.Bowl.Back, at: (-1, 1), scale: 0) { new Node("treat", Art.Effects.Halo, scale: 0.5f) };
        var slot = new UiNode("slot", at: (100, -300), size: (300, 400), tint: Color.White);
        var stage = new Stage(hut, new CanvasNode { slot });
        var rgba = new byte[4 * 150 * 200];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i % 4 == 3 ? 255 : i * 7 / 5);
        using var renderer = new WorldRenderer();
        Drawn(renderer, stage.World);
        for (int frame = 0; frame < 40; frame++)
        {
            // The hut grows in while the picture arrives, as the pictures of a panel that pops in do.
            if (frame < 10) hut.Scale = (frame + 1) / 10f;
            if (frame == 4) slot.Image.Sprite = Sprite.From(new Picture(150, 200, rgba));
            stage.Step(1);
            var seen = Drawn(renderer, stage.World);
            using var onTheSpot = new WorldRenderer();
            var expected = Drawn(onTheSpot, stage.World);
            if (frame >= 30) Assert.True(expected.AsSpan().SequenceEqual(seen), $"frame {frame}, at rest");
            else Assert.InRange(Differences(seen, expected).Differing, 0, seen.Length / 300);
        }
    }

    [Theory]
    [InlineData(540, 720)]
    [InlineData(168, 168)]
    [InlineData(600, 800)]
    [InlineData(1201, 97)]
    [InlineData(31, 45)]
    public void APicturesRasterPaintedInBandsHasThePixelsOfOnePainting(int width, int height)
    {
        // Stripes and a ramp of alpha, so that a band's edge or a sampling of its own would show.
        var rgba = new byte[4 * 600 * 800];
        for (int i = 0; i < rgba.Length; i += 4)
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(i / 4 % 600 * 7), (byte)(i / 4 / 600 * 13), (byte)(i / 4 % 37 * 6), (byte)(i / 4 / 600 % 256));
        var sprite = Sprite.From(new Picture(600, 800, rgba));
        using var raster = Raster.Make(new(sprite, width, height, SKColors.White), ArtPack.Default);

        using var whole = new SKBitmap(new SKImageInfo(width, height));
        using (var canvas = new SKCanvas(whole))
        using (var image = SKImage.FromPixelCopy(new SKImageInfo(600, 800, SKColorType.Rgba8888, SKAlphaType.Unpremul), rgba))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / 600f, height / 800f);
            canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        var banded = new byte[4 * width * height];
        Marshal.Copy(raster.Pixels, banded, 0, banded.Length);
        Assert.True(whole.GetPixelSpan().SequenceEqual(banded));
    }

    [Fact]
    public void APhotoLooksTheSameWithTheRastersAtHandAndLeavesThemUsable()
    {
        var stage = new Stage(Kitchen());
        var pictures = new SkiaPictures();
        var renderer = new WorldRenderer();
        stage.Step(12);
        var before = Drawn(renderer, stage.World);
        var shared = pictures.Capture(stage.World);

        Assert.Equal(before, Drawn(renderer, stage.World));
        renderer.Dispose();
        Assert.Equal(pictures.Capture(stage.World).Rgba, shared.Rgba);
    }
}
