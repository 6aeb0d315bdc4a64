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

    public Download Fail(string error)
    {
        Error = error;
        done = true;
        return this;
    }
}
