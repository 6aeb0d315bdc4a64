using SDL;
using SkiaSharp;

namespace Bakery.Desktop;

/// <summary>Hands the mouse and the back key to the game. SDL reports the first finger on a touch screen as a mouse, too.</summary>
internal sealed class InputRelay(Pointer pointer)
{
    // A small hand presses several buttons at once: the one that began a drag is the one that ends it.
    private byte? heldButton;

    public void Relay(in SDL_Event input, PlayArea area, float pixelDensity)
    {
        switch (input.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when heldButton is null && area.Contains(Pixel(input.button.x, input.button.y)):
                heldButton = input.button.button;
                pointer.Press(area.ToScreen(Pixel(input.button.x, input.button.y)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when heldButton == input.button.button:
                heldButton = null;
                pointer.Release(area.ToScreen(Pixel(input.button.x, input.button.y)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                pointer.Move(area.ToScreen(Pixel(input.motion.x, input.motion.y)));
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP when input.key.key == SDL_Keycode.SDLK_ESCAPE:
                pointer.SetBackKey(input.Type == SDL_EventType.SDL_EVENT_KEY_DOWN);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                heldButton = null;
                pointer.LoseFocus();
                break;
        }

        SKPoint Pixel(float x, float y) => new(x * pixelDensity, y * pixelDensity);
    }
}
