/*
 * Paints small scenes to pictures and checks the exact colour of chosen pixels, so masks, sorting,
 * UI, text and the picture codecs are judged by what appears. Most tests build a Stage, often from
 * tinted sheets made by Sheet, and pass it with world places to Colors, which captures it and
 * reads those pixels back. The last two tests compare whole pictures instead. The picture maker
 * and the white sprite are shared; each test builds its own nodes.
 */
using Bakery.Rendering;

namespace Bakery.Tests.Rendering;

public class PixelTests
{
    /// <summary>
    /// Bare is what a pixel reads where nothing has been drawn.
    /// </summary>
    const int Red = 0xFF0000, Blue = 0x0000FF, Bare = 0xFFF7E4;

    static readonly SkiaPictures Pictures = new();
    /// <summary>
    /// Opaque white, so that the tint alone decides the colour read back.
    /// </summary>
    static readonly Sprite White = Sprite.From(new Picture(400, 400, [.. Enumerable.Repeat((byte)255, 400 * 400 * 4)]));

    static Node Sheet(int color, int order = 0, Vec3 at = default) => new("sheet", White, at, order, tint: Color.Hex(color));

    /// <summary>
    /// Captures anew at each call, so a test can change a node and ask again. Results keep the
    /// order of the places.
    /// </summary>
    static int[] Colors(Stage stage, params Vec2[] places)
    {
        var picture = Pictures.Capture(stage.World);
        // Screen heights count up from the bottom and picture rows down from the top: in a picture
        // 100 high, a height of 30 is row 70. A place must lie within the picture, or the index
        // misses its pixel.
        return [.. places.Select(place => stage.World.Camera.WorldToScreen(place))
            .Select(at => 4 * ((picture.Height - (int)at.Y) * picture.Width + (int)at.X))
            .Select(i => picture.Rgba[i] << 16 | picture.Rgba[i + 1] << 8 | picture.Rgba[i + 2])];
    }

    [Theory]
    [InlineData(MaskInteraction.VisibleInside, false, new[] { Red, Red, Bare, Bare })]
    [InlineData(MaskInteraction.VisibleInside, true, new[] { Red, Red, Bare, Bare })]
    [InlineData(MaskInteraction.VisibleOutside, false, new[] { Bare, Bare, Red, Red })]
    [InlineData(MaskInteraction.VisibleOutside, true, new[] { Bare, Bare, Red, Red })]
    [InlineData(MaskInteraction.None, false, new[] { Red, Red, Red, Red })]
    public void ALayerShowsByTheUnionOfItsOwnEnabledMasks(MaskInteraction interaction, bool asGroup, int[] expected)
    {
        var scope = new MaskScope();
        var layer = Sheet(Red);
        // The same rule is set either on a group around the sheet or on the sheet's own renderer,
        // and both must look alike.
        Renderer masked = asGroup ? layer.Add(new SortingGroup()) : layer.Renderer;
        (masked.Masks, masked.MaskInteraction) = (scope, interaction);
        var stage = new Stage(
            layer,
            new Node("disc", at: (-1, 1)) { new SpriteMask(scope, 0.5f) },
            new Node("stamp", at: (1, 1), scale: 0.25f) { new SpriteMask(scope, White) },
            new Node("off", at: (-1, -1)) { new SpriteMask(scope, 0.5f) { Enabled = false } },
            new Node("foreign", at: (1, -1)) { new SpriteMask(new MaskScope(), 0.5f) });

        // In order: the disc, the stamp, the disabled mask and the mask of another scope. The last
        // two must count as no mask.
        Assert.Equal(expected, Colors(stage, (-1, 1), (1, 1), (-1, -1), (1, -1)));
    }

    [Fact]
    public void SpritesSortByLayerOrderThenDepthAndChannelsClamp()
    {
        var nearer = Sheet(Red, order: 1, at: (0, 0, -1));
        // Channels far above 1 must still read as plain red.
        nearer.Renderer.Color = new(255, 0, 0, 255);
        // Nearest of the three, yet hidden, since order is compared before depth.
        var under = Sheet(Blue, order: 0, at: (0, 0, -5));
        var stage = new Stage(nearer, Sheet(Blue, order: 1), under);
        Assert.Equal([Red], Colors(stage, (0, 0)));

        // A higher layer outweighs both the lower order and the depth.
        under.Renderer.Layer = SortingLayer.Particle;
        Assert.Equal([Blue], Colors(stage, (0, 0)));
    }

    [Fact]
    public void UiDrawsInSiblingOrderFilledClippedAndFadedDownTheTree()
    {
        var bar = new UiNode("bar", White, tint: Color.Hex(Red));
        bar.Image.FillAmount = 0.5f;
        var faded = new UiNode("faded", at: (100, -100), size: (50, 50), tint: Color.Black) { new CanvasGroup { Alpha = 0.5f } };
        var stage = new Stage(new CanvasNode
        {
            new UiNode("window", size: (400, 300)) { new RectClip(), new UiNode("back", White, tint: Color.Hex(Blue)), bar },
            new UiNode("group") { new CanvasGroup { Alpha = 0.5f }, faded },
        });

        // The bar's filled left half, the blue behind its empty half, a place above the window's
        // clip, and black at 0.5 × 0.5 = 0.25 over blue, which leaves 255 × 0.75 = 191, or 0xBF.
        Assert.Equal([Red, Blue, Bare, 0xBF], Colors(stage, (-1, 0), (1, 0), (0, 1.8f), (1, -1)));
    }

    [Fact]
    public void TextWrapsToItsWidth()
    {
        var label = new UiNode("label") { new Text("I I", 200, Color.Hex(Red)) };
        var stage = new Stage(new CanvasNode { label });
        // On one line the middle falls in the gap between the letters.
        Assert.Equal([Bare, Bare], Colors(stage, (0, 2), (0, -2)));

        // Too narrow for both letters, so they stack above and below the middle; the text must be
        // laid out again after its first drawing.
        label.Size = (100, 600);
        Assert.Equal([Red, Red], Colors(stage, (0, 2), (0, -2)));
    }

    [Fact]
    public void PicturesSurviveTheCodecsAndDamagedOnesAreRefused()
    {
        var picture = Pictures.Capture(new Stage(Sheet(Red)).World);
        byte[] png = Pictures.EncodePng(picture);

        Assert.Equal(picture.Rgba, Pictures.Decode(png)!.Rgba);
        // A photo is opaque all over, and its file has colour only (PNG colour type 2).
        Assert.All(picture.Rgba.Where((_, i) => i % 4 == 3), alpha => Assert.Equal(255, alpha));
        // Byte 25 follows the signature (8), chunk length and type (8), width and height (8) and
        // bit depth (1).
        Assert.Equal(2, png[25]);
        // JPEG loses detail, so only the size is compared.
        Assert.Equal(Screen.Height, Pictures.Decode(Pictures.EncodeJpeg(picture))!.Height);
        Assert.All([png[..(png.Length / 2)], [], "<html>"u8.ToArray()], bytes => Assert.Null(Pictures.Decode(bytes)));
    }

    [Fact]
    public void APhotoHoldsTheVeryPixelsThatSkiaReadsBack()
    {
        // Half clear and drawn last, so blending is compared as well as flat colour.
        var faded = new Node("faded", White, (3, 2, 0), 2, tint: Color.Hex(0x33CC66).WithAlpha(0.5f));
        var stage = new Stage(Sheet(Red, at: (-3, 0, 0)), Sheet(Blue, order: 1), faded);
        var photo = Pictures.Capture(stage.World);

        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(Screen.Width, Screen.Height));
        surface.Canvas.Clear(SkiaSharp.SKColors.Black);
        using (var renderer = new WorldRenderer())
            renderer.Draw(surface.Canvas, stage.World, SkiaSharp.SKRect.Create(Screen.Width, Screen.Height), upTo: SortingLayer.Particle);
        var read = new byte[photo.Rgba.Length];
        // ReadPixels writes to a bare address, so the collector must not move the array meanwhile.
        var pinned = System.Runtime.InteropServices.GCHandle.Alloc(read, System.Runtime.InteropServices.GCHandleType.Pinned);
        try { surface.ReadPixels(Conversions.Info(Screen.Width, Screen.Height), pinned.AddrOfPinnedObject(), 4 * Screen.Width, 0, 0); }
        finally { pinned.Free(); }

        Assert.Equal(read, photo.Rgba);
    }
}
