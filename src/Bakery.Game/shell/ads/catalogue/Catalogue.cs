using System.Xml;

namespace Bakery.Game;

/// <summary>Fetches and reads the house-ad catalogue and its pictures. What comes from a server is bounded, and read off the frame.</summary>
static class Catalogue
{
    public const int MaxDocumentBytes = 256 * 1024, MaxPictureBytes = 4 * 1024 * 1024, MaxEntries = 32;

    const string Bundled = "bundled:";

    /// <summary>The texts of the children of each <c>//data/element</c>, up to the first entry that has too few.</summary>
    public static Fetched<List<string[]>> Entries(string url, string element, int children) =>
        Fetch(url, MaxDocumentBytes, bytes => Read(bytes, element, children));

    public static Fetched<Picture> Picture(string url)
    {
        var pictures = World.Current.Device.Pictures;
        return Fetch(url, MaxPictureBytes, bytes => pictures?.Decode(bytes));
    }

    /// <summary>The address if it leads to a web page or a store, otherwise nothing.</summary>
    public static string SafeLink(string url) => App.IsLink(url) ? url : "";

    /// <summary>The game's own small files are handled at once, so that a run without a network repeats exactly.</summary>
    public static Task<T> Work<T>(string url, Func<T> work) => IsBundled(url) ? Task.FromResult(work()) : Task.Run(work);

    static bool IsBundled(string url) => url.StartsWith(Bundled, StringComparison.Ordinal);

    static Fetched<T> Fetch<T>(string url, int maxBytes, Func<byte[], T?> read) where T : class =>
        new(IsBundled(url) ? FromBundle(url) : App.Fetch(url), bytes => Work(url, () => bytes.Length <= maxBytes ? read(bytes) : null));

    static Download FromBundle(string name)
    {
        using var stream = typeof(Catalogue).Assembly.GetManifestResourceStream(name);
        if (stream is null) return new Download().Fail("No such file in the bundled catalogue");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return new Download().Succeed(bytes);
    }

    // Read as a stream: a tree of a hostile depth would overflow the stack.
    static List<string[]>? Read(byte[] document, string element, int children)
    {
        List<string[]> entries = [];
        Stack<string> path = [];
        try
        {
            using var xml = XmlReader.Create(new MemoryStream(document), new() { DtdProcessing = DtdProcessing.Prohibit });
            while (xml.Read())
            {
                if (xml.NodeType == XmlNodeType.EndElement) path.Pop();
                if (xml.NodeType != XmlNodeType.Element) continue;
                if (xml.Name == element && path.TryPeek(out string? parent) && parent == "data") entries.Add(ChildTexts(xml));
                else if (!xml.IsEmptyElement) path.Push(xml.Name);
            }
        }
        catch (XmlException)
        {
            return null;
        }
        return [.. entries.TakeWhile(entry => entry.Length >= children).Take(MaxEntries)];
    }

    static string[] ChildTexts(XmlReader xml)
    {
        List<string> texts = [];
        if (xml.IsEmptyElement) return [];
        for (int depth = xml.Depth; xml.Read() && xml.Depth > depth;)
        {
            if (xml.NodeType == XmlNodeType.Element && xml.Depth == depth + 1) texts.Add("");
            else if (xml.NodeType is XmlNodeType.Text or XmlNodeType.CDATA && xml.Depth == depth + 2) texts[^1] += xml.Value;
        }
        return [.. texts.Select(text => text.Trim())];
    }
}

/// <summary>A download and the reading of it, for a routine to wait for.</summary>
sealed class Fetched<T>(Download download, Func<byte[], Task<T?>> read) where T : class
{
    Task<T?>? reading;

    public Wait Done => Wait.Until(() => download.IsDone && (Failed || (reading ??= read(download.Bytes)).IsCompleted));

    /// <summary>Nothing arrived, as opposed to something unreadable.</summary>
    public bool Failed => download.Error is not null;

    /// <summary>Null if the download failed or could not be read.</summary>
    public T? Value => reading is { IsCompletedSuccessfully: true } ? reading.Result : null;
}
