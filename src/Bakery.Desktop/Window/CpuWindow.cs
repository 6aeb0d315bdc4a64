using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Bakery.Desktop;

/// <summary>A window that Skia's own rasteriser draws.</summary>
internal sealed unsafe class CpuWindow : GameWindow
{
    private SKSurface? surface;
    private (nint Pixels, int Width, int Height) wrapped;

    // Stands in when the window's pixels are not in a layout that Skia draws.
    private SDL_Surface* backBuffer;

    public CpuWindow(string title) : base(title, flags: 0)
    {
        // SDL would otherwise show the pixels through the very OpenGL that this window avoids. X11 and Windows need none.
        if (SDL_GetCurrentVideoDriver() is "x11" or "windows")
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
    }

    public override SKCanvas? BeginFrame()
    {
        var target = SDL_GetWindowSurface(Handle);
        if (target == null)
            return null;

        if (wrapped != (target->pixels, target->w, target->h))
        {
            Release();
            wrapped = (target->pixels, target->w, target->h);
            if (target->format is not (SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888))
                target = backBuffer = SDL_CreateSurface(target->w, target->h, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);

            var layout = new SKImageInfo(target->w, target->h, SKColorType.Bgra8888, SKAlphaType.Premul);
            surface = SKSurface.Create(layout, target->pixels, target->pitch);
            Pixels = surface is null ? default : PixelArea.Of(surface);
        }

        return surface?.Canvas;
    }

    public override void EndFrame()
    {
        if (backBuffer != null)
            SDL_BlitSurface(backBuffer, null, SDL_GetWindowSurface(Handle), null);
        SDL_UpdateWindowSurface(Handle);
    }

    public override void Dispose()
    {
        Release();
        base.Dispose();
    }

    private void Release()
    {
        Pixels = default;
        surface?.Dispose();
        SDL_DestroySurface(backBuffer);
        backBuffer = null;
    }
}
