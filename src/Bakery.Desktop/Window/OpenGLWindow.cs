/*
 * Draws frames with Skia on OpenGL, straight into the window's own framebuffer. TryOpen creates
 * the window, and Connect adds the OpenGL context, Skia's context and a first surface; if a step
 * fails, whatever was made is disposed and the caller gets null. After that, BeginFrame returns
 * the canvas, with a new surface whenever the window's size in pixels has changed, and EndFrame
 * flushes Skia's work and swaps the buffers.
 */
using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Bakery.Desktop;

/// <summary>A window that Skia draws through OpenGL.</summary>
internal sealed unsafe class OpenGLWindow : GameWindow
{
    private const int StencilBits = 8;
    private const uint GLRenderer = 0x1F01;

    // Emulated OpenGL costs ten times as much as Skia's own rasteriser.
    private static readonly string[] Emulators =
        ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "GDI Generic", "Basic Render"];

    private SDL_GLContextState* context;
    private GRContext? skia;
    private GRBackendRenderTarget? target;
    private SKSurface? surface;

    private OpenGLWindow(string title) : base(title, SDL_WindowFlags.SDL_WINDOW_OPENGL)
    {
    }

    /// <summary>Opens the window, or returns null if OpenGL fails here, or is emulated and that was not asked for.</summary>
    public static OpenGLWindow? TryOpen(string title, bool evenIfEmulated)
    {
        // SDL applies these attributes as it creates the window, so they must be set first.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        OpenGLWindow window;
        try
        {
            window = new(title);
        }
        catch (SdlException)
        {
            return null;
        }

        if (window.Connect(evenIfEmulated))
            return window;
        window.Dispose();
        return null;
    }

    public override SKCanvas? BeginFrame()
    {
        var size = SizeInPixels;
        // Also true at the first call, when there is no target yet.
        if (target?.Size != size)
        {
            ReleaseSurface();
            // Framebuffer 0 is the window itself. OpenGL counts its rows from the bottom, hence
            // the origin given below.
            var framebuffer = new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat());
            target = new GRBackendRenderTarget(size.Width, size.Height, sampleCount: 0, StencilBits, framebuffer);
            surface = SKSurface.Create(skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }

        return surface?.Canvas;
    }

    public override void EndFrame()
    {
        skia?.Flush();
        SDL_GL_SwapWindow(Handle);
    }

    public override void Dispose()
    {
        // Dependents go first: Skia frees its OpenGL objects while the context still exists, and
        // the window goes last.
        ReleaseSurface();
        skia?.Dispose();
        if (context != null)
            SDL_GL_DestroyContext(context);
        base.Dispose();
    }

    private bool Connect(bool evenIfEmulated)
    {
        context = SDL_GL_CreateContext(Handle);
        if (context == null || (IsEmulated() && !evenIfEmulated))
            return false;

        // GLX hands out an address for any name at all, and Skia would call the EGL functions that it is offered.
        using var functions = GRGlInterface.Create(name => name.StartsWith("egl") ? 0 : SDL_GL_GetProcAddress(name));
        skia = functions is null ? null : GRContext.CreateGl(functions);
        SDL_GL_SetSwapInterval(1);
        // A trial frame, so that a context on which no surface can be made counts as a failure
        // too.
        return skia is not null && BeginFrame() is not null;
    }

    private static bool IsEmulated()
    {
        // Needs the context that SDL_GL_CreateContext has just made current. A renderer that gives
        // no name counts as emulated.
        var getString = (delegate* unmanaged<uint, nint>)SDL_GL_GetProcAddress("glGetString");
        string? name = getString == null ? null : Marshal.PtrToStringUTF8(getString(GLRenderer));
        return name is null || Emulators.Any(emulator => name.Contains(emulator, StringComparison.OrdinalIgnoreCase));
    }

    private void ReleaseSurface()
    {
        surface?.Dispose();
        target?.Dispose();
    }
}
