using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using Bakery.Game;
using static System.Environment;
using static SDL.SDL3;

namespace Bakery.Desktop;

internal static class Program
{
    private static readonly string DataFolder = Path.Combine(UserFolder(SpecialFolder.LocalApplicationData), "MarigoldBakery");
    private static readonly string StateFolder = Path.Combine(XdgFolder("XDG_STATE_HOME", ".local/state"), "MarigoldBakery");
    private static readonly string CacheFolder = Path.Combine(XdgFolder("XDG_CACHE_HOME", ".cache"), "MarigoldBakery");

    private static int Main()
    {
        NativeHeap.SharePools();
        if (!Display.TryConnect())
        {
            Console.Error.WriteLine($"{App.ProductName} needs a desktop to open its window on, and found no display.");
            return 1;
        }

        // Where the save folder cannot be written, the log still can be in one of the others.
        var log = new ErrorLog(
            Path.Combine(DataFolder, "errors.log"),
            Path.Combine(StateFolder, "errors.log"),
            Path.Combine(Path.GetTempPath(), $"MarigoldBakery-{UserName}", "errors.log"));
        try
        {
            Play(log.Write);
            return 0;
        }
        catch (Exception error)
        {
            log.Write(error is SdlException ? error.Message : error.ToString());
            return 1;
        }
        finally
        {
            SDL_Quit();
        }
    }

    private static void Play(Action<string> log)
    {
        var settings = SettingsFile.Read(Path.Combine(DataFolder, "settings.json"), log);
        var sounds = new SoundLibrary(Path.Combine(AppContext.BaseDirectory, "content", "audio"));
        var pictures = new SkiaPictures();
        using var save = new SaveFile(Path.Combine(DataFolder, "save.json"), log);
        using var window = Display.OpenWindow(settings.Renderer);
        var renderer = new WorldRenderer();
        ForeseeFirstScene(renderer, window, settings, pictures);
        using var speaker = Speaker.TryOpen(new Mixer(sounds.Open, log));
        var web = new Web(timeLimit: TimeSpan.FromSeconds(10), sizeLimit: 4 << 20, keptFolder: KeptPictures());
        using var loop = new GameLoop(window, renderer, speaker, () => web.BytesFetched);

        // Logging out or Ctrl+C is a quit like any other: the last changes are saved.
        using var terminate = QuitOn(PosixSignal.SIGTERM, loop);
        using var interrupt = QuitOn(PosixSignal.SIGINT, loop);

        window.SetIcon(ArtPack.Default.Picture(Art.Ui.AppIcon.Key));
        loop.Run(BakeryGame.Start(new Device
        {
            Identifier = Identifier,
            Settings = settings,
            Preferences = save.Preferences,
            Audio = speaker?.Output,
            Pictures = pictures,
            Gallery = new Gallery(UserFolder(SpecialFolder.MyPictures), pictures.EncodePng, log),
            Web = web,
            Random = new(),
            LocalTime = () => DateTime.Now,
            OpenLink = link => OpenLink(link, log),
            Quit = loop.Quit,
            Log = line => Debug.WriteLine(line),
            Report = log,
            ScriptFailed = error => log(error.ToString()),
        }));
    }

    // The first scene is built once more, silent and unseen, for the pictures that it shows: they are made on other threads
    // while the sound and the game start, and the first frame finds them made instead of making them itself.
    private static void ForeseeFirstScene(WorldRenderer renderer, GameWindow window, Settings settings, SkiaPictures pictures)
    {
        var preview = BakeryGame.Start(new Device { Settings = settings, Pictures = pictures, ScriptFailed = _ => { } });
        preview.Step();
        renderer.Foresee(preview, PlayArea.In(window.SizeInPixels).Pixels);
    }

    private static string Identifier =>
        typeof(Program).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "AppIdentifier")?.Value
        ?? new Device().Identifier;

    private static string UserFolder(SpecialFolder folder) => GetFolderPath(folder, SpecialFolderOption.DoNotVerify);

    private static string XdgFolder(string variable, string underHome) =>
        GetEnvironmentVariable(variable) is { Length: > 0 } folder && Path.IsPathRooted(folder)
            ? folder
            : Path.Combine(UserFolder(SpecialFolder.UserProfile), underHome);

    // The pictures of the catalogues, fetched once a run.
    private static string KeptPictures()
    {
        string folder = Path.Combine(CacheFolder, "pictures");
        Web.Forget(folder);
        return folder;
    }

    private static PosixSignalRegistration QuitOn(PosixSignal signal, GameLoop loop) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            loop.Quit();
        });

    // SDL hands the address to the system's opener as one argument, with no shell in between.
    private static void OpenLink(Uri link, Action<string> log)
    {
        if (!SDL_OpenURL(link.AbsoluteUri))
            log($"{link} cannot be opened: {SDL_GetError()}");
    }
}
