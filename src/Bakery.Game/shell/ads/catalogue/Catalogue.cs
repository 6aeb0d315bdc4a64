using System.Xml;

namespace Bakery.Game;

/// <summary>
/// Fetches and reads the house-ad catalogue and its pictures. What comes from a server is bounded, and read off the frame;
/// what is refused is reported once, in the error log.
/// </summary>
static class Catalogue
{
    // Bounds on what a server may send, so that a hostile or broken catalogue can neither fill memory nor overflow the stack.
    public const int MaxDocumentBytes = 256 * 1024, MaxPictureBytes = 4 * 1024 * 1024, MaxEntries = 32, MaxDepth = 64;

    // A picture is decoded at twice the size at which the play area shows it, which is sharp in a window up to twice the
    // play area's height, instead of at the size at which it was sent: a 2048-pixel picture shown as a thumbnail is then
    // a hundredth of its memory.
    public const float Sharpness = 2;

    // Each picture being decoded holds a whole one's pixels for a moment: two at a time is quick, and never holds much.
    static readonly SemaphoreSlim decoding = new(2);

    const string Bundled = "bundled:";

    /// <summary>The texts of the children of each <c>//data/element</c>, up to the first entry that has too few.</summary>
    public static Fetched<List<string[]>> Entries(string url, string element, int children) =>
        Fetch(url, "catalogue", MaxDocumentBytes, bytes => Read(bytes, element, children));

    /// <summary>A picture, decoded to fit within the size at which it is shown, in UI units.</summary>
    public static Fetched<Picture> Picture(string url, Vec2 shown)
    {
        var pictures = World.Current.Device.Pictures;
        int width = (int)MathF.Ceiling(shown.X * Sharpness), height = (int)MathF.Ceiling(shown.Y * Sharpness);
        return Fetch(url, "picture", MaxPictureBytes, bytes =>
            pictures?.Decode(bytes, Math.Max(1, width), Math.Max(1, height)) is { } picture
                ? new(picture)
                : Reading<Picture>.Refused("it is not a PNG or a JPEG of at most 2048 pixels a side"));
    }

    /// <summary>The address if it leads to a web page or a store, otherwise nothing: a catalogue may not open files or run scripts.</summary>
    public static string SafeLink(string url) => App.IsLink(url) ? url : "";

    /// <summary>The game's own small files are handled at once, so that a run without a network repeats exactly.</summary>
    public static Task<T> Work<T>(string url, Func<T> work) => IsBundled(url) ? Task.FromResult(work()) : Task.Run(work);

    static bool IsBundled(string url) => url.StartsWith(Bundled, StringComparison.Ordinal);

    static Fetched<T> Fetch<T>(string url, string kind, int maxBytes, Func<byte[], Reading<T>> read) where T : class =>
        new(IsBundled(url) ? FromBundle(url) : App.Fetch(url), $"The {kind} {url} is refused", bytes => IsBundled(url)
            ? Task.FromResult(Within(bytes, maxBytes, read))
            : Task.Run(async () =>
            {
                await decoding.WaitAsync();
                try
                {
                    return Within(bytes, maxBytes, read);
                }
                finally
                {
                    decoding.Release();
                }
            }));

    static Reading<T> Within<T>(byte[] bytes, int maxBytes, Func<byte[], Reading<T>> read) where T : class =>
        bytes.Length <= maxBytes ? read(bytes) : Reading<T>.Refused($"it is larger than {maxBytes} bytes");

    static Download FromBundle(string name)
    {
        using var stream = typeof(Catalogue).Assembly.GetManifestResourceStream(name);
        if (stream is null) return new Download().Fail("No such file in the bundled catalogue");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return new Download().Succeed(bytes);
    }

    // Read as a stream: a tree of a hostile depth would overflow the stack.
    static Reading<List<string[]>> Read(byte[] document, string element, int children)
    {
        List<string[]> entries = [];
        Stack<string> path = [];
        try
        {
            using var xml = XmlReader.Create(new MemoryStream(document), new() { DtdProcessing = DtdProcessing.Prohibit });
            while (xml.Read())
            {
                NotTooDeep(xml);
                if (xml.NodeType == XmlNodeType.EndElement) path.Pop();
                if (xml.NodeType != XmlNodeType.Element) continue;
                if (xml.Name == element && path.TryPeek(out string? parent) && parent == "data") entries.Add(ChildTexts(xml));
                else if (!xml.IsEmptyElement) path.Push(xml.Name);
            }
        }
        catch (XmlException error)
        {
            return Reading<List<string[]>>.Refused(error.Message);
        }
        // An entry with too few children stops the reading: those before it are kept, and nothing is fetched for them.
        return new([.. entries.TakeWhile(entry => entry.Length >= children).Take(MaxEntries)])
        {
            StoppedShort = entries.Take(MaxEntries).Any(entry => entry.Length < children),
        };
    }

    static void NotTooDeep(XmlReader xml)
    {
        if (xml.Depth > MaxDepth) throw new XmlException($"Its elements are nested more than {MaxDepth} deep.");
    }

    // A child's text with its references decoded, and without the markup of elements nested in it: as written, a link with
    // "&amp;" in it would lead to another address than the one meant. The white space round it goes too: a catalogue written
    // one child to a line would otherwise have every address refused as no web link.
    static string[] ChildTexts(XmlReader xml)
    {
        List<string> texts = [];
        if (xml.IsEmptyElement) return [];
        for (int depth = xml.Depth; xml.Read() && xml.Depth > depth;)
        {
            NotTooDeep(xml);
            if (xml.NodeType == XmlNodeType.Element && xml.Depth == depth + 1) texts.Add("");
            else if (xml.NodeType is XmlNodeType.Text or XmlNodeType.CDATA && xml.Depth == depth + 2) texts[^1] += xml.Value;
        }
        return [.. texts.Select(text => text.Trim())];
    }
}

/// <summary>What was read, or why it was refused.</summary>
readonly record struct Reading<T>(T? Value, string? Refusal = null) where T : class
{
    /// <summary>The reading stopped at a faulty part: what was read before it is kept, and nothing more is to be done with it.</summary>
    public bool StoppedShort { get; init; }

    public static Reading<T> Refused(string why) => new(null, why);
}

/// <summary>A download and the reading of it, for a routine to wait for.</summary>
sealed class Fetched<T>(Download download, string refused, Func<byte[], Task<Reading<T>>> read) where T : class
{
    Task<Reading<T>>? reading;
    bool reported;

    public Wait Done => Wait.Until(() => download.IsDone && (Failed || IsRead()));

    /// <summary>Nothing arrived, as opposed to something unreadable.</summary>
    public bool Failed => download.Error is not null && !download.Refused;

    /// <summary>Something arrived, and was not what it should be. The error log has a line on it.</summary>
    public bool Refused => Refusal is not null;

    string? Refusal => download.Refused ? download.Error : Result.Refusal;

    /// <summary>The reading stopped at a faulty part; <see cref="Value"/> holds what came before it.</summary>
    public bool StoppedShort => Result.StoppedShort;

    /// <summary>Null if the download failed or could not be read.</summary>
    public T? Value => Result.Value;

    Reading<T> Result => reading is { IsCompletedSuccessfully: true } ? reading.Result : default;

    bool IsRead()
    {
        if (!download.Refused && !(reading ??= read(download.Bytes)).IsCompleted) return false;
        if (Refused && !reported)
        {
            reported = true;
            App.Report($"{refused}: {Refusal}");
        }
        return true;
    }
}
