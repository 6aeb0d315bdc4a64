/*
 * Saves one-pixel pictures through a Gallery rooted at the temporary Pictures folder and checks
 * which files are left on disk. The encoder passed in returns the raw pixel bytes, so the first
 * byte of a file is the shade it was saved with, which tells the pictures apart.
 */
using Bakery.Desktop;

namespace Bakery.Tests.Desktop;

public sealed class GalleryTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void An_earlier_picture_is_never_overwritten()
    {
        for (byte shade = 1; shade <= 3; shade++)
            Assert.Equal(Permission.Granted, Save("Cakes", "Image.png", shade));

        var shades = Directory.GetFiles(folder["Pictures/Cakes"])
            .ToDictionary(file => Path.GetFileName(file), file => File.ReadAllBytes(file)[0]);
        Assert.Equal(new() { ["Image.png"] = 1, ["Image (2).png"] = 2, ["Image (3).png"] = 3 }, shades);
    }

    [Theory]
    [InlineData("..", "Image.png")]
    [InlineData("", "Image.png")]
    [InlineData("Cakes", "../../Image.png")]
    [InlineData("Cakes", "..\\Image.png")]
    [InlineData("not-a-folder", "Image.png")]
    public void A_picture_that_cannot_go_into_its_album_is_denied(string album, string fileName)
    {
        string obstacle = folder.Write("Pictures/not-a-folder", "");

        Assert.Equal(Permission.Denied, Save(album, fileName, shade: 1));
        // The search starts above Pictures, so a picture that climbed out of its album, as
        // Cakes/../../Image.png would, is found too.
        Assert.Equal([obstacle], Directory.GetFiles(folder.Root, "*", SearchOption.AllDirectories));
    }

    private Permission Save(string album, string fileName, byte shade) =>
        new Gallery(folder["Pictures"], picture => picture.Rgba, log: _ => { }).Save(new(1, 1, [shade, 0, 0, 255]), album, fileName);
}
