using Bakery.Rendering;
using SkiaSharp;

namespace Bakery.Tests.Rendering;

/// <summary>
/// A text that keeps its look is copied from a raster of itself, one that changes is stroked afresh; both must give the
/// same pixels, and the rasters must not pile up.
/// </summary>
public class LetteringTests
{
    const int Width = 720, Height = 1280;

    // A mid colour under the text, so that a rim and a pen blended in the wrong order would show.
    static readonly SKColor Paper = new(0x8C, 0xB4, 0xD8);

    static Text Label(string value, float size, TextAlign align = TextAlign.Centre, bool rim = true, float alpha = 1) =>
        new UiNode("label", size: (520, 400)).Add(new Text(value, size, Color.Hex(0xFFF4C8).WithAlpha(alpha))
        {
            Outline = rim ? Color.Hex(0x7A3B8F) : null,
            Align = align,
        });

    /// <summary>Draws a frame of one text through a device matrix, as a renderer does: y runs up in the text's space.</summary>
    static byte[] Frame(Lettering lettering, Text text, SKMatrix matrix, float alpha = 1)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        surface.Canvas.Clear(Paper);
        surface.Canvas.SetMatrix(matrix);
        lettering.Draw(surface.Canvas, text, alpha);
        lettering.EndFrame();
        return surface.PeekPixels().GetPixelSpan().ToArray();
    }

    static SKMatrix At(float x, float y, float degrees = 0, float scale = 1) =>
        SKMatrix.CreateScale(scale, -scale).PostConcat(SKMatrix.CreateRotationDegrees(degrees)).PostConcat(SKMatrix.CreateTranslation(x, y));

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
    public void ATextCopiedFromItsRasterMatchesItStrokedWithinTwoShades(string what, Text text, SKMatrix matrix, float alpha)
    {
        using var lettering = new Lettering();
        string value = text.Value;
        text.Value = "-";
        Frame(lettering, text, matrix, alpha);
        text.Value = value;
        var stroked = Frame(lettering, text, matrix, alpha);
        Assert.Equal(1, lettering.Kept);
        var copied = Frame(lettering, text, matrix, alpha);
        Assert.Equal(2, lettering.Kept);

        // Blending in another order rounds differently by a shade; where a turned outline crosses itself, by three at most.
        int worst = 0, beyondAShade = 0, inked = 0;
        for (int i = 0; i < copied.Length; i++)
        {
            int apart = Math.Abs(copied[i] - stroked[i]);
            worst = Math.Max(worst, apart);
            if (apart > 1) beyondAShade++;
            if (i % 4 == 0 && (copied[i], copied[i + 1], copied[i + 2]) != (Paper.Blue, Paper.Green, Paper.Red)) inked++;
        }
        Assert.True(worst <= 3 && beyondAShade <= 8, $"{what}: {beyondAShade} values more than a shade apart, at worst {worst}");
        Assert.True(inked > 500, $"{what}: only {inked} pixels inked");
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
            Frame(lettering, counter, matrix);
        }
        Assert.Equal(1, lettering.Kept);

        for (int frame = 0; frame < 5; frame++) Frame(lettering, counter, matrix);
        Assert.Equal(2, lettering.Kept);

        // Whole pixels further, it is the same raster.
        var moved = Frame(lettering, counter, At(230.5f, 160.5f));
        Assert.Equal(2, lettering.Kept);
        using var fresh = new Lettering();
        Assert.Equal(Frame(fresh, counter, At(230.5f, 160.5f)), moved);
    }

    [Fact]
    public void RastersUndrawnForAFewSecondsAreDropped()
    {
        using var lettering = new Lettering();
        var title = Label("Pick a treat!", 60);
        Frame(lettering, title, At(360, 200));
        Frame(lettering, Label("Goodbye?", 60), At(360, 600));
        Assert.Equal(2, lettering.Kept);

        for (int frame = 0; frame < 5 * 60; frame++) Frame(lettering, title, At(360, 200));
        Assert.Equal(1, lettering.Kept);
    }
}
