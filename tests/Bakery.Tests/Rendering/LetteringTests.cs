using Bakery.Rendering;
using SkiaSharp;

namespace Bakery.Tests.Rendering;

/// <summary>
/// Texts are stroked when they appear or change their words, and drawn from rasters of themselves from then on; both
/// must give the same pixels, and the rasters must not pile up. These draw hundreds of full-screen pictures, so they run
/// on their own, where they cannot slow the tests that count a frame's allocations.
/// </summary>
[Collection(nameof(LetteringTests))]
[CollectionDefinition(nameof(LetteringTests), DisableParallelization = true)]
public class LetteringTests
{
    const int Width = 720, Height = 1280;

    // A mid colour under the text, so that a rim and a pen blended in the wrong order would show.
    static readonly SKColor Paper = new(0x8C, 0xB4, 0xD8);

    // The frame that each lettering drew last: every picture drawn here is the frame after it.
    static readonly Dictionary<Lettering, long> frames = [];

    static Text Label(string value, float size, TextAlign align = TextAlign.Centre, bool rim = true, float alpha = 1) =>
        new UiNode("label", size: (520, 400)).Add(new Text(value, size, Color.Hex(0xFFF4C8).WithAlpha(alpha))
        {
            Outline = rim ? Color.Hex(0x7A3B8F) : null,
            Align = align,
        });

    static SKMatrix At(float x, float y, float degrees = 0, float scale = 1) =>
        SKMatrix.CreateScale(scale, -scale).PostConcat(SKMatrix.CreateRotationDegrees(degrees)).PostConcat(SKMatrix.CreateTranslation(x, y));

    /// <summary>Draws a frame of texts through a device matrix, as a renderer does: y runs up in the texts' space.</summary>
    static byte[] Frame(Lettering lettering, SKMatrix matrix, float alpha, params Text[] texts)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        surface.Canvas.Clear(Paper);
        lettering.BeginFrame(frames[lettering] = frames.GetValueOrDefault(lettering) + 1);
        foreach (var text in texts)
        {
            surface.Canvas.SetMatrix(matrix);
            lettering.Draw(surface.Canvas, text, alpha);
        }
        return surface.PeekPixels().GetPixelSpan().ToArray();
    }

    /// <summary>The text stroked, as it is when it first shows.</summary>
    static byte[] Stroked(Text text, SKMatrix matrix, float alpha = 1)
    {
        using var lettering = new Lettering();
        return Frame(lettering, matrix, alpha, text);
    }

    /// <summary>
    /// How many shades apart two pictures are at worst, how many values are more than two apart, how many in a thousand
    /// inked values are more than 32 apart, and how many pixels the stroked one inked.
    /// </summary>
    static (int Worst, int BeyondTwo, int FarPerMille, int Inked) Apart(byte[] drawn, byte[] stroked)
    {
        int worst = 0, beyondTwo = 0, far = 0, inked = 0;
        for (int i = 0; i < drawn.Length; i++)
        {
            int apart = Math.Abs(drawn[i] - stroked[i]);
            worst = Math.Max(worst, apart);
            if (apart > 2) beyondTwo++;
            if (apart > 32) far++;
            if (i % 4 == 0 && (stroked[i], stroked[i + 1], stroked[i + 2]) != (Paper.Blue, Paper.Green, Paper.Red)) inked++;
        }
        return (worst, beyondTwo, far * 1000 / Math.Max(1, 3 * inked), inked);
    }

    /// <summary>
    /// Blending in another order and with the alpha apart rounds differently by a shade or two; by three for a few values,
    /// where an outline crosses itself.
    /// </summary>
    static void AssertWithinShades(byte[] drawn, byte[] stroked, string what)
    {
        var (worst, beyondTwo, _, inked) = Apart(drawn, stroked);
        Assert.True(worst <= 3 && beyondTwo <= 32, $"{what}: {beyondTwo} values more than two shades apart, at worst {worst}");
        Assert.True(inked > 500, $"{what}: only {inked} pixels inked");
    }

    public static TheoryData<string, Text, SKMatrix, float> Looks => new()
    {
        { "a heading at a part of a pixel", Label("Goodbye?", 64), At(360.37f, 300.81f), 1 },
        { "small and plain", Label("Do you want to quit?", 22, rim: false), At(360.5f, 640.25f), 1 },
        { "wrapped to the left", Label("Pour the milk into the bowl, then stir it well", 40, TextAlign.Left), At(360.1f, 640.9f), 1 },
        { "to the right, scaled", Label("12/15", 48, TextAlign.Right), At(300.66f, 900.33f, scale: 1.37f), 1 },
        { "turned", Label("Yummy!", 80), At(360.2f, 640.7f, degrees: 14), 1 },
        { "translucent, rim under pen", Label("Level up", 70, alpha: 0.55f), At(360.45f, 500.6f), 0.7f },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void ATextThatStaysIsCopiedFromItsRasterWithThePixelsOfItsStrokes(string what, Text text, SKMatrix matrix, float alpha)
    {
        using var lettering = new Lettering();
        var stroked = Frame(lettering, matrix, alpha, text);
        Assert.Equal(0, lettering.Kept);
        var copied = Frame(lettering, matrix, alpha, text);
        Assert.Equal(1, lettering.Kept);
        AssertWithinShades(copied, stroked, what);
    }

    [Fact]
    public void ATextInMotionIsFilteredFromAFewRastersAndFadingFromItsOwn()
    {
        using var lettering = new Lettering();
        var text = Label("How to play", 64);

        // A panel turns in and fades in, then slides a little: what is seen moving is soft at the edges, nothing more.
        var moves = Enumerable.Range(0, 25).Select(frame => (At(360.3f, 400.6f, 180 - 7.5f * frame, Math.Max(0.02f, frame / 24f)), frame / 24f))
            .Concat(Enumerable.Range(1, 10).Select(frame => (At(360.3f + frame * 0.37f, 400.6f - frame * 0.61f), 1f)));
        foreach (var (matrix, alpha) in moves)
        {
            var (worst, _, far, _) = Apart(Frame(lettering, matrix, alpha, text), Stroked(text, matrix, alpha));
            Assert.True(worst <= 96 && far <= 20, $"{worst} shades apart at worst, {far} in a thousand more than 32");
        }
        Assert.InRange(lettering.Kept, 2, 9);

        // Once it has come to rest, and while it fades out, it is copied from the raster of its own look, blended as strokes are.
        Frame(lettering, At(300.3f, 600.6f), 1, text);
        int kept = lettering.Kept + 1;
        for (float alpha = 1; alpha > 0; alpha -= 0.1f)
        {
            AssertWithinShades(Frame(lettering, At(300.3f, 600.6f), alpha, text), Stroked(text, At(300.3f, 600.6f), alpha), $"at alpha {alpha}");
            Assert.Equal(kept, lettering.Kept);
        }
    }

    public static TheoryData<string, float, float, float, float> Turns => new()
    {
        { "tipped a little", 3, 1, 0.63f, 1 },
        { "tipped back, larger", -35, 1.4f, 1, 1 },
        { "on its side, at a part of a pixel", 90.3f, 0.8f, 1, 1 },
        { "upside down, fading", 200, 1, 0.5f, 0.55f },
    };

    /// <summary>
    /// A turning text is filled by the warper from the raster that Skia would have turned; both filter the same pixels, so
    /// they may differ only by rounding. A rotation taken the wrong way round, or a raster laid a pixel off, would not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Turns))]
    public void ATurningTextIsTurnedAsSkiaWouldTurnItsRaster(string what, float degrees, float scale, float level, float alpha)
    {
        using var lettering = new Lettering();
        using var path = SKPath.ParseSvgPathData("M-200 0 L-120 70 C-60 90 0 -20 60 70 L200 0");
        var look = new TextLook("", default, TextAlign.Centre, false, new SKColor(0xFF, 0xF4, 0xC8), new SKColor(0x7A, 0x3B, 0x8F),
            SKMatrix.CreateScale(level, -level), Moving: true);
        using var rimOutline = new SKPathBuilder();
        using var penOutline = new SKPathBuilder();
        using var raster = TextRaster.Make(lettering, path, look, 1 << 20, rimOutline, penOutline)!;
        var toDevice = SKMatrix.CreateScale(scale / level, scale / level).PostConcat(SKMatrix.CreateRotationDegrees(degrees))
            .PostConcat(SKMatrix.CreateTranslation(360.37f, 640.61f));
        using var warper = new Warper();
        using var paint = new SKPaint();
        byte shade = (byte)(alpha * 255);

        byte[] Drawn(Action<SKCanvas> draw)
        {
            using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Bgra8888, SKAlphaType.Premul));
            surface.Canvas.Clear(Paper);
            draw(surface.Canvas);
            return surface.PeekPixels().GetPixelSpan().ToArray();
        }
        var turned = Drawn(canvas => raster.Turn(canvas, toDevice, warper, paint, shade, default));
        var bySkia = Drawn(canvas => raster.Draw(canvas, toDevice, new SKSamplingOptions(SKFilterMode.Linear), paint, shade, shade, warper, default));
        var (worst, beyondTwo, _, inked) = Apart(turned, bySkia);
        Assert.True(worst <= 3 && beyondTwo * 100 <= inked && inked > 500,
            $"{what}: {beyondTwo} values more than two shades apart of {inked} inked pixels, at worst {worst}");
    }

    [Fact]
    public void ACounterIsStrokedWhileItCountsAndKeepsOneRasterOnceItStops()
    {
        using var lettering = new Lettering();
        var counter = Label("0/15", 40);
        var matrix = At(200.5f, 100.5f);
        for (int count = 0; count <= 15; count++)
        {
            counter.Value = $"{count}/15";
            Frame(lettering, matrix, 1, counter);
        }
        Assert.Equal(0, lettering.Kept);

        for (int frame = 0; frame < 5; frame++) Frame(lettering, matrix, 1, counter);
        Assert.Equal(1, lettering.Kept);

        // Whole pixels further, it is the same raster.
        var moved = Frame(lettering, At(230.5f, 160.5f), 1, counter);
        Assert.Equal(1, lettering.Kept);
        AssertWithinShades(moved, Stroked(counter, At(230.5f, 160.5f)), "moved");
    }

    [Fact]
    public void RastersUndrawnForAFewSecondsAreDropped()
    {
        using var lettering = new Lettering();
        var (title, farewell) = (Label("Pick a treat!", 60), Label("Goodbye?", 60, alpha: 0.8f));
        for (int frame = 0; frame < 2; frame++) Frame(lettering, At(360, 200), 1, title, farewell);
        Assert.Equal(2, lettering.Kept);

        for (int frame = 0; frame < 5 * 60; frame++) Frame(lettering, At(360, 200), 1, title);
        Assert.Equal(1, lettering.Kept);
    }
}
