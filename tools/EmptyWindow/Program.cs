using SDL;
using static SDL.SDL3;

// Opens a window under the game's title, as the game's does on X11 without OpenGL, fills it with two colours so that it
// can be told from a blank one, and waits to be closed.
unsafe
{
    SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
    SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
    if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        return 1;

    var window = SDL_CreateWindow("Marigold Bakery", 360, 640, SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
    SDL_ShowWindow(window);
    for (bool open = true; open;)
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
            open &= next.Type != SDL_EventType.SDL_EVENT_QUIT;

        var surface = SDL_GetWindowSurface(window);
        if (surface != null)
        {
            var top = new SDL_Rect { w = surface->w, h = surface->h / 2 };
            SDL_FillSurfaceRect(surface, null, 0xFFF7E4);
            SDL_FillSurfaceRect(surface, &top, 0xE86A92);
            SDL_UpdateWindowSurface(window);
        }
        SDL_Delay(16);
    }

    SDL_DestroyWindow(window);
    SDL_Quit();
    return 0;
}
