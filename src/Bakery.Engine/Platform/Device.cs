namespace Bakery.Engine;

/// <summary>Everything outside the game. The defaults are a silent, offline device whose runs repeat exactly.</summary>
public sealed class Device
{
    /// <summary>The identifier the game is published under; the desktop build reads it from its own program.</summary>
    public string Identifier { get; init; } = "com.marigoldsproutworks.bakery";

    public Settings Settings { get; init; } = new();
    public Preferences Preferences { get; init; } = new();
    public IAudioOutput? Audio { get; init; }
    public IPictures? Pictures { get; init; }
    public IGallery? Gallery { get; init; }
    public IWeb? Web { get; init; }
    public Vibrator Vibrator { get; init; } = new();
    public Random Random { get; init; } = new(1);
    public Func<DateTime> LocalTime { get; init; } = () => new DateTime(2026, 6, 1, 10, 10, 0);

    /// <summary>Shows a web or store page. <see cref="App.OpenUrl"/> has already checked the scheme.</summary>
    public Action<Uri> OpenLink { get; init; } = _ => { };

    public Action Quit { get; init; } = () => { };
    public Action<string> Log { get; init; } = _ => { };

    /// <summary>Something from outside that the game refused or mended, for the error log that a grown-up reads.</summary>
    public Action<string> Report { get; init; } = _ => { };

    /// <summary>Hears of every exception in a script. If it returns, the frame goes on.</summary>
    public Action<ScriptException> ScriptFailed { get; init; } = error => throw error;
}

public sealed class ScriptException(string scene, string source, Exception inner)
    : Exception($"In scene \"{scene}\", {source} failed: {inner.Message}", inner);

/// <summary>Mixes sounds. The world keeps its own clock, so it never asks whether one has ended.</summary>
public interface IAudioOutput
{
    IVoice Play(AudioClip clip, bool loop, float volume);
}

/// <summary>One playing sound. It frees itself at its end; later calls do nothing.</summary>
public interface IVoice
{
    void SetVolume(float volume);
    void SetPaused(bool paused);
    void Stop();
}

public interface IPictures
{
    /// <summary>The play area as it looks now, 720 x 1280 and opaque, without the overlay layer: no banner spoils a photo.</summary>
    Picture Capture(World world);

    /// <summary>A sprite at its own size.</summary>
    Picture Paint(Sprite sprite);

    byte[] EncodePng(Picture picture);
    byte[] EncodeJpeg(Picture picture);

    /// <summary>Null for anything but a whole PNG or JPEG of at most 2048 pixels a side. Safe on any thread.</summary>
    Picture? Decode(byte[] bytes);

    /// <summary>As <see cref="Decode(byte[])"/>, scaled down in proportion to fit within the size given, if it is larger.</summary>
    Picture? Decode(byte[] bytes, int width, int height);
}

/// <summary>Pixels in rows from the top, four bytes each: red, green, blue and unmultiplied alpha.</summary>
public sealed record Picture(int Width, int Height, byte[] Rgba);

/// <summary>What a saver came to. A device that must first ask the player says <see cref="ShouldAsk"/>; the desktop never asks.</summary>
public enum Permission { Denied, Granted, ShouldAsk }

public interface IGallery
{
    Permission Save(Picture picture, string album, string fileName);
}

public interface IWeb
{
    /// <summary>Returns at once; the download finishes off the frame.</summary>
    Download Fetch(string url);
}
