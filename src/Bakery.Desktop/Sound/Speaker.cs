/*
 * Plays the mixer's signal on the default playback device. TryOpen opens an SDL audio stream and
 * the constructor attaches Feed to it; from then on SDL calls Feed whenever the stream wants data,
 * and Feed has the mixer fill it. The mixer reaches this static callback through a GCHandle, which
 * must outlive the stream.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Bakery.Desktop;

/// <summary>The sound device. It pulls from the mixer on a thread of its own, so a slow frame never breaks the music.</summary>
internal sealed unsafe class Speaker : IDisposable
{
    private readonly SDL_AudioStream* stream;
    private GCHandle<Mixer> mixer;

    private Speaker(SDL_AudioStream* stream, Mixer source)
    {
        this.stream = stream;
        mixer = new(source);
        // SDL opens the device paused, so the callback is in place before the sound starts.
        SDL_SetAudioStreamGetCallback(stream, &Feed, GCHandle<Mixer>.ToIntPtr(mixer));
        SetPaused(false);
    }

    public IAudioOutput Output => mixer.Target;

    /// <summary>Opens the default device, or returns null if there is none.</summary>
    public static Speaker? TryOpen(Mixer mixer)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return null;

        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 2, freq = Mixer.Rate };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0);
        return stream == null ? null : new(stream, mixer);
    }

    public void SetPaused(bool paused) => _ = paused ? SDL_PauseAudioStreamDevice(stream) : SDL_ResumeAudioStreamDevice(stream);

    public void Dispose()
    {
        // This closes the device and ends the callbacks, so the handle they use is freed only
        // afterwards.
        SDL_DestroyAudioStream(stream);
        mixer.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint mixer, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        const int BlockSamples = 512, BlockBytes = BlockSamples * sizeof(float);
        float* block = stackalloc float[BlockSamples];
        // Only whole blocks of 2048 bytes are put: a request for 3000 takes two, and the stream
        // queues the 1096 left over.
        for (; bytesWanted > 0; bytesWanted -= BlockBytes)
        {
            GCHandle<Mixer>.FromIntPtr(mixer).Target.Mix(new(block, BlockSamples));
            SDL_PutAudioStreamData(stream, (nint)block, BlockBytes);
        }
    }
}
