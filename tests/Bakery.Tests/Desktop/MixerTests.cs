/*
 * Pulls sound out of a Mixer block by block and compares the samples with what was put in. Playing
 * wraps given samples in a mixer with one voice, and Listen collects the output as interleaved
 * left and right values. Nothing runs in real time, so how far a sound has got depends on how much
 * has been asked for.
 */
using Bakery.Desktop;

namespace Bakery.Tests.Desktop;

public sealed class MixerTests
{
    private const int Block = 512;

    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "content", "audio");
    /// <summary>
    /// Only the missing file test opens this by its key; the others hand the mixer their samples
    /// whatever the clip.
    /// </summary>
    private static readonly AudioClip AnyClip = new("effects/missing", 1);

    [Fact]
    public void Sounds_add_up_on_their_own_sides_and_end()
    {
        var sounds = new Queue<ISamples>();
        sounds.Enqueue(new DecodedSamples([0.5f, 1], channels: 1));
        sounds.Enqueue(new DecodedSamples([0.25f, 0, 0.75f, -1], channels: 2));
        var mixer = new Mixer(_ => Task.FromResult(sounds.Dequeue()), Assert.Fail);
        mixer.Play(AnyClip, loop: false, volume: 0.5f);
        mixer.Play(AnyClip, loop: false, volume: 1);

        // The mono sound goes to both sides at half volume: 0.25, 0.25, 0.5, 0.5. Adding the
        // stereo one gives 0.5, 0.25, 1.25, -0.5, and 1.25 is limited to 1.
        Assert.Equal([0.5f, 0.25f, 1, -0.5f, 0, 0], Listen(mixer, 6));
    }

    [Fact]
    public void Streamed_music_loops_without_a_gap()
    {
        string path = Directory.GetFiles(Path.Combine(Folder, "music")).MinBy(file => new FileInfo(file).Length)!;
        var once = Listen(Playing(DecodedSamples.From(path), loop: false, out _), StereoLength(path));

        var looped = Listen(Playing(new StreamedSamples(path), loop: true, out _), 3 * once.Length);

        Assert.True(looped.AsSpan().SequenceEqual([.. once, .. once, .. once]));
    }

    [Fact]
    public void A_pause_keeps_the_place_and_a_stop_is_final_and_neither_clicks()
    {
        float[] rising = [.. Enumerable.Range(0, 10_000).Select(i => 0.5f + i * 0.00005f)];
        var mixer = Playing(new DecodedSamples(rising, channels: 1), loop: true, out var voice);
        var playing = Listen(mixer, Block);
        voice.SetPaused(true);
        var paused = Listen(mixer, 20 * Block);
        voice.SetPaused(false);
        var resumed = Listen(mixer, Block);
        voice.Stop();
        var stopped = Listen(mixer, 2 * Block);

        Assert.All(paused[Block..], sample => Assert.Equal(0, sample));
        // A block holds 256 stereo frames. Playing takes frames 0 to 255, the fade into the pause
        // 256 to 511 and resuming 512 to 767, so the last sample is rising[767], back at full
        // volume.
        Assert.Equal(rising[3 * Block / 2 - 1], resumed[^1]);
        Assert.All(stopped[Block..], sample => Assert.Equal(0, sample));
        float[] heard = [.. playing, .. paused, .. resumed, .. stopped];
        // Cutting from about 0.5 straight to 0 would be a step of 0.5, so each change has to be
        // spread over many frames.
        Assert.InRange(heard.Zip(heard.Skip(1), (a, b) => Math.Abs(a - b)).Max(), 0, 0.01f);
    }

    [Fact]
    public async Task A_missing_file_is_logged_once_and_stays_silent()
    {
        List<string> log = [];
        var opening = new SoundLibrary(Folder).Open(AnyClip);
        // WhenAny waits for the failed opening without throwing its exception, which leaves the
        // mixer to meet it.
        await Task.WhenAny(opening);
        var mixer = new Mixer(_ => opening, log.Add);
        mixer.Play(AnyClip, loop: true, volume: 1);

        Assert.All(Listen(mixer, 2 * Block), sample => Assert.Equal(0, sample));
        Assert.Contains("missing.ogg", Assert.Single(log));
    }

    [Fact]
    public void Every_sound_of_the_game_can_be_played() =>
        Assert.All(Directory.GetFiles(Folder, "*.ogg", SearchOption.AllDirectories), path =>
        {
            using var samples = new StreamedSamples(path);
            Assert.Equal(Block, samples.Read(new float[Block]));
        });

    private static int StereoLength(string path)
    {
        using var reader = new NVorbis.VorbisReader(path);
        // TotalSamples counts per channel, while the mixer puts out two.
        return 2 * (int)reader.TotalSamples;
    }

    private static Mixer Playing(ISamples samples, bool loop, out IVoice voice)
    {
        var mixer = new Mixer(_ => Task.FromResult(samples), Assert.Fail);
        voice = mixer.Play(AnyClip, loop, volume: 1);
        return mixer;
    }

    private static float[] Listen(Mixer mixer, int length)
    {
        var heard = new float[length];
        for (int start = 0; start < length; start += Block)
            mixer.Mix(heard.AsSpan(start, Math.Min(Block, length - start)));
        return heard;
    }
}
