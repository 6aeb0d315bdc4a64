using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Bakery.Desktop;

/// <summary>The game's window, and a Skia canvas that covers it pixel for pixel.</summary>
internal abstract unsafe class GameWindow : IDisposable
{
    // The screen's usable area does not allow for the title bar.
    private const float ShareOfScreenHeight = 0.94f;

    protected GameWindow(string title, SDL_WindowFlags flags)
    {
        SDL_Rect screen, whole;
        var display = SDL_GetPrimaryDisplay();
        bool usable = SDL_GetDisplayUsableBounds(display, &screen);
        // A screen with nothing on it but the game (no panels, as on a kiosk or a bare display) is filled: a window left at 94 %
        // of it stood in a black frame.
        bool bare = usable && SDL_GetDisplayBounds(display, &whole) && whole.w == screen.w && whole.h == screen.h;
        int height = usable
            ? (int)(Math.Min(screen.h, screen.w * 16 / 9) * (bare ? 1 : ShareOfScreenHeight)) / 16 * 16
            : 640;
        flags |= SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        Handle = SDL_CreateWindow(title, height * 9 / 16, height, flags);
        if (Handle == null)
            throw new SdlException("No window could be opened");
        SDL_SetWindowMinimumSize(Handle, 180, 320);
    }

    /// <summary>Wayland never says "minimised", only that the window is out of sight.</summary>
    public bool IsMinimised => Has(SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_OCCLUDED);

    /// <summary>Pixels to one unit of the pointer's coordinates: above 1 on a high-density display.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(Handle);

    public SKSizeI SizeInPixels
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return new(width, height);
        }
    }

    protected SDL_Window* Handle { get; }

    public void Show() => SDL_ShowWindow(Handle);

    public void ToggleFullScreen() => SDL_SetWindowFullscreen(Handle, !Has(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN));

    public void SetIcon(SKPicture drawing)
    {
        const int Size = 128;
        using var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            canvas.Scale(Size / drawing.CullRect.Width);
            canvas.DrawPicture(drawing);
        }

        var icon = SDL_CreateSurfaceFrom(Size, Size, SDL_PIXELFORMAT_RGBA32, bitmap.GetPixels(), bitmap.RowBytes);
        SDL_SetWindowIcon(Handle, icon);
        SDL_DestroySurface(icon);
    }

    /// <summary>The pixels that the canvas draws into, where they are in the processor's memory; none on the GPU.</summary>
    public PixelArea Pixels { get; protected set; }

    /// <summary>The canvas for the next frame, or null while the window has nothing to draw on.</summary>
    public abstract SKCanvas? BeginFrame();

    public abstract void EndFrame();

    public virtual void Dispose() => SDL_DestroyWindow(Handle);

    private bool Has(SDL_WindowFlags flag) => (SDL_GetWindowFlags(Handle) & flag) != 0;
}
