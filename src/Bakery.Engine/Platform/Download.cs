using System.Text;

namespace Bakery.Engine;

/// <summary>A fetch that another thread finishes while a routine waits for <see cref="IsDone"/>.</summary>
public sealed class Download
{
    volatile bool done;

    public bool IsDone => done;
    public string? Error { get; private set; }
    public byte[] Bytes { get; private set; } = [];
    public string Text => Encoding.UTF8.GetString(Bytes);

    public Download Succeed(byte[] bytes)
    {
        Bytes = bytes;
        done = true;
        return this;
    }

    /// <summary>An answer came and was turned away, such as one beyond the size limit, as opposed to none coming.</summary>
    public bool Refused { get; private set; }

    public Download Fail(string error, bool refused = false)
    {
        (Error, Refused) = (error, refused);
        done = true;
        return this;
    }
}
