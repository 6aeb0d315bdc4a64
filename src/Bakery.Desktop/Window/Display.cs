using SDL;
using static SDL.SDL3;

namespace Bakery.Desktop;

internal static class Display
{
    /// <summary>Starts SDL's video, and says whether there is a screen that somebody can see.</summary>
    public static bool TryConnect()
    {
        SDL_SetAppMetadata(App.ProductName, (string?)null, "marigold-bakery");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");

        // Looking for a Wayland that is not there prints a complaint of its own.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");

        return SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) && SDL_GetCurrentVideoDriver() is not ("offscreen" or "dummy" or "evdev");
    }

    public static GameWindow OpenWindow(RendererChoice renderer)
    {
        GameWindow? accelerated = renderer == RendererChoice.Cpu || (renderer == RendererChoice.Auto && !MayHaveGraphicsHardware())
            ? null
            : OpenGLWindow.TryOpen(App.ProductName, evenIfEmulated: renderer == RendererChoice.Gpu);
        return accelerated ?? new CpuWindow(App.ProductName);
    }

    /// <summary>
    /// On Linux, OpenGL reaches a graphics card through a device file, and without one it can only be emulated. Trying it
    /// would cost a start-up about as long as the rest of it, only to be refused.
    /// </summary>
    private static bool MayHaveGraphicsHardware() =>
        !OperatingSystem.IsLinux() || Directory.Exists("/dev/dri") || File.Exists("/dev/nvidiactl");
}
