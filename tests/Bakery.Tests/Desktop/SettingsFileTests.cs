/*
 * Checks how SettingsFile.Read turns an optional JSON file into Settings and reports what it could
 * not use. The private Read writes the text to a temporary folder first, and the messages collect
 * in a list, where one problem must give exactly one line.
 */
using Bakery.Desktop;

namespace Bakery.Tests.Desktop;

public sealed class SettingsFileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly List<string> messages = [];

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_file_is_optional_and_changes_only_what_it_names()
    {
        Assert.Equal(new Settings(), SettingsFile.Read(folder["settings.json"], messages.Add));
        // A byte order mark, a comment and a trailing comma are all accepted without a message.
        Assert.Equal(
            new Settings { Adverts = false, Renderer = RendererChoice.Cpu, StoreLink = "https://store.example/", StoreAppLink = "itms-apps://store.example/", DeveloperName = "Marigold" },
            Read("\uFEFF" + """{ "adverts": false, /* old laptop */ "renderer": "cpu", "storeLink": "https://store.example/", "storeAppLink": "itms-apps://store.example/", "developerName": "Marigold", }"""));
        Assert.Empty(messages);
    }

    /// <summary>
    /// Links with a scheme the key does not accept, an unknown choice, a bad nested value and a
    /// misspelt key each cost only themselves: adverts, which comes after them, is still read.
    /// </summary>
    [Theory]
    [InlineData("privacyLink", "\"file:///etc/passwd\"")]
    [InlineData("storeAppLink", "\"javascript:alert(1)\"")]
    [InlineData("houseAdCatalogue", "\"ftp://example.org/games.xml\"")]
    [InlineData("renderer", "\"fast\"")]
    [InlineData("bannerId", "{ \"videoGameId\": \"7\" }")]
    [InlineData("advert", "true")]
    public void A_bad_key_is_named_and_the_others_still_count(string key, string value)
    {
        Assert.Equal(new Settings { Adverts = false }, Read($$"""{ "{{key}}": {{value}}, "adverts": false }"""));
        Assert.StartsWith($"{folder["settings.json"]}: \"{key}\"", Assert.Single(messages));
    }

    /// <summary>
    /// Broken syntax, unlike a bad key, gives up the whole file: the result equals the defaults,
    /// and the message says where reading failed.
    /// </summary>
    [Theory]
    [InlineData("""{ "adverts": no }""", "\"adverts\"")]
    [InlineData("""{ "adverts": true""", "\"adverts\"")]
    [InlineData("[]", "object")]
    public void Broken_syntax_is_reported_with_its_place(string json, string place)
    {
        Assert.Equal(new Settings(), Read(json));
        Assert.StartsWith(folder["settings.json"], Assert.Single(messages));
        Assert.Contains(place, messages[0]);
    }

    private Settings Read(string json) => SettingsFile.Read(folder.Write("settings.json", json), messages.Add);
}
