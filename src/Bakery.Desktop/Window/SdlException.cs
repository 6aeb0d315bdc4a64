using static SDL.SDL3;

namespace Bakery.Desktop;

/// <summary>A call into SDL failed. The message says what was tried, and SDL's reason.</summary>
internal sealed class SdlException(string failure) : Exception($"{failure}: {SDL_GetError()}");
