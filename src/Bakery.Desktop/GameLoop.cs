using System.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Bakery.Desktop;

/// <summary>Runs a world in the window: input, the frames that are due, one picture, then sleep.</summary>
internal sealed unsafe class GameLoop(GameWindow window, WorldRenderer renderer, Speaker? speaker, Func<long>? bytesFetched = null)
    : IDisposable
{
    private const int MinimisedNapMilliseconds = 100;

    // By then the rasters of the scene before have been dropped, and a child is looking at the new one.
    private const int FramesFromLoadToTrim = 90;

    // A page of large pictures leaves their downloads behind as garbage, as much as a scene, and a page that closes leaves its
    // pictures: once nothing more has arrived or been dropped for a second, it is given back as after a load.
    // More than a burst of large pictures is given back at once, so that their garbage never piles up while they arrive.
    private const long LooseToTrim = 1 << 20, LooseToTrimAtOnce = 32 << 20;
    private const int FramesFromLooseToTrim = 60;

    private readonly Surround surround = new();
    private volatile bool quitting;
    private bool paused, waiting;
    private int loadsSeen, framesSinceLoad, framesSinceLoose;
    private long looseSeen, looseAtTrim;

    /// <summary>Ends <see cref="Run"/> after this frame. Any thread may call it.</summary>
    public void Quit() => quitting = true;

    public void Run(World world)
    {
        var input = new InputRelay(world.Pointer);
        var time = Stopwatch.StartNew();
        var clock = new FrameClock(time.Elapsed);
        window.Show();
        while (!quitting)
        {
            TakeEvents(input);
            SetPaused(window.IsMinimised);
            int frames = clock.TakeFrames(time.Elapsed);
            if (paused)
            {
                SDL_WaitEventTimeout(null, MinimisedNapMilliseconds);
                continue;
            }

            // While a scene just loaded waits for its first pictures, the picture before stays and the world waits too.
            if (frames > 0)
            {
                for (int i = 0; i < frames && !waiting; i++)
                    world.Step();
                waiting = renderer.WaitsForPictures(world, PlayArea.In(window.SizeInPixels).Pixels);
                if (!waiting)
                    Draw(world);
            }
            GiveBackAfterLoads(world, frames);
            SDL_DelayNS((ulong)Math.Max(0, clock.UntilNextFrame(time.Elapsed).TotalNanoseconds));
        }
    }

    public void Dispose()
    {
        renderer.Dispose();
        surround.Dispose();
    }

    private void GiveBackAfterLoads(World world, int frames)
    {
        if (world.SceneLoads != loadsSeen)
            (loadsSeen, framesSinceLoad) = (world.SceneLoads, 0);
        else if (framesSinceLoad < FramesFromLoadToTrim && (framesSinceLoad += frames) >= FramesFromLoadToTrim)
        {
            // The rasters of the scenes before are dropped too: kept, a round of the shop front and the shelves would keep
            // the memory of all three on the title.
            renderer.DropUndrawn();
            GiveBack();
        }
        else if (Loose() is var loose && loose - looseAtTrim >= LooseToTrimAtOnce)
            GiveBack();
        else if (loose != looseSeen)
            (looseSeen, framesSinceLoose) = (loose, 0);
        else if (looseSeen - looseAtTrim >= LooseToTrim && (framesSinceLoose += frames) >= FramesFromLooseToTrim)
            GiveBack();
    }

    // What has arrived, and what the renderer dropped of the game's own pictures: both leave garbage behind.
    private long Loose() => (bytesFetched?.Invoke() ?? 0) + renderer.PictureBytesDropped;

    // The scene before is garbage by now, most of it old enough to wait for the collector's rare full collections: one
    // collection here lets go of it and of the native pictures that it held, and then the C library's pools are trimmed.
    // Together they take a few milliseconds, once a scene.
    private void GiveBack()
    {
        // The aggressive kind also hands the collector's emptied regions back to the system, as after a visit to a large
        // catalogue's pictures, instead of keeping them for later.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        NativeHeap.GiveBack();
        looseAtTrim = looseSeen = Loose();
    }

    private void TakeEvents(InputRelay input)
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            if (next.Type == SDL_EventType.SDL_EVENT_QUIT)
                Quit();
            else if (next.Type == SDL_EventType.SDL_EVENT_KEY_DOWN && next.key.key == SDL_Keycode.SDLK_F11 && !next.key.repeat)
                window.ToggleFullScreen();
            else
                input.Relay(next, PlayArea.In(window.SizeInPixels), window.PixelDensity);
        }
    }

    private void SetPaused(bool value)
    {
        if (paused != value)
            speaker?.SetPaused(value);
        paused = value;
    }

    private void Draw(World world)
    {
        if (window.BeginFrame() is not { } canvas)
            return;

        var size = canvas.DeviceClipBounds.Size;
        var area = PlayArea.In(size);
        surround.Draw(canvas, size, area);
        renderer.Draw(canvas, world, area.Pixels, pixels: window.Pixels);
        window.EndFrame();
    }
}
