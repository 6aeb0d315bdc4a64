/*
 * Runs the baker over small drawings written to a temporary folder and checks the generated
 * constants, the packed pictures and the reported faults. Each bake uses a new Baker on the same
 * folders, so the second one works over the output of the first. The last test instead compares a
 * constant for the real game content with the length of its decoded sound.
 */
using Bakery.Content;
using Bakery.Rendering;
using NVorbis;
using SkiaSharp;

namespace Bakery.Tests.Content;

public sealed class BakerTests : IDisposable
{
    private const string Canvas = "width='20' height='10' viewBox='0 0 20 10'";

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_bake_follows_changed_added_and_deleted_files()
    {
        folder.Write("art/bowl/egg-yolk.svg", Svg(Canvas, "<rect width='20' height='10' fill='#F00'/>"));
        string spoon = folder.Write("art/bowl/spoon.svg", Svg(Canvas, "<circle r='4'/>"));
        Assert.Empty(Bake());

        folder.Write("art/bowl/egg-yolk.svg", Svg(Canvas, "<rect x='10' width='10' height='10' fill='#00F'/>"));
        folder.Write("art/bowl/whisk.svg", Svg(Canvas + " data-pivot='2.5 9'", "<circle r='5'/>"));
        File.Delete(spoon);
        Assert.Empty(Bake());

        string constants = File.ReadAllText(folder["baked/Art.g.cs"]);
        // Without a data-pivot the pivot is the middle of the canvas, so 20 by 10 gives 10, 5.
        Assert.Contains("""EggYolk = new("bowl/egg-yolk", 20f, 10f, 10f, 5f)""", constants);
        Assert.Contains("""Whisk = new("bowl/whisk", 20f, 10f, 2.5f, 9f)""", constants);
        Assert.DoesNotContain("Spoon", constants);

        using var bitmap = new SKBitmap(20, 10);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        canvas.DrawPicture(new ArtPack(folder["baked/art.pack"]).Picture("bowl/egg-yolk"));
        // The second drawing fills only x 10 to 19, so white at 9 and blue at 10 pin its edge; a
        // picture left from the first bake would be red at both.
        Assert.Equal([SKColors.White, SKColors.Blue], new[] { bitmap.GetPixel(9, 5), bitmap.GetPixel(10, 5) });
    }

    [Theory]
    [InlineData("art/bowl/unclosed.svg", Canvas, "<g>")]
    [InlineData("art/bowl/sizeless.svg", "viewBox='0 0 20 10'", "")]
    [InlineData("art/bowl/shifted.svg", "width='20' height='10' viewBox='5 5 20 10'", "")]
    [InlineData("art/bowl/pivot.svg", Canvas + " data-pivot='left top'", "")]
    [InlineData("art/bowl/label.svg", Canvas, "<text>Flour</text>")]
    [InlineData("art/bowl/2-eggs.svg", Canvas, "")]
    [InlineData("art/bowl/egg2.svg", Canvas, "")]
    [InlineData("audio/effects/drawing.ogg", Canvas, "")]
    public void A_bad_file_fails_the_bake_by_name(string name, string attributes, string body)
    {
        // This valid neighbour matters to the egg2.svg case: egg-2 and egg2 would both become
        // Egg2, and the one fault has to name egg2.svg, not this file.
        folder.Write("art/bowl/egg-2.svg", Svg(Canvas, "<circle r='4'/>"));
        string path = folder.Write(name, Svg(attributes, body));

        Assert.Equal(path, Assert.Single(Bake()).File);
    }

    [Fact]
    public void A_sounds_constant_is_as_long_as_the_decoder_finds_it()
    {
        var clip = Sounds.Voice.Common.WellDone;
        using var decoder = new VorbisReader(Path.Combine(AppContext.BaseDirectory, "content", "audio", clip.Key + ".ogg"));

        Assert.Equal(decoder.TotalTime.TotalSeconds, clip.Seconds, tolerance: 0.001);
    }

    private static string Svg(string attributes, string body) => $"<svg xmlns='http://www.w3.org/2000/svg' {attributes}>{body}</svg>";

    private IReadOnlyList<Fault> Bake() => new Baker(folder.Root, folder["baked"]).Bake();
}
