using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zestline.Desktop;

/// <summary>
/// The bot's mode of the desktop game: it plays a number of stages from wherever the save stands, in the window or
/// without one, and ends with the tally line. The save is the data folder's, kept on disk as the window keeps it, so
/// the bot continues a given folder's save and every clear reaches the disk as a player's would. The game's warnings
/// and errors go to stderr; Ctrl+C or a polite kill stops it between two ticks, with the save written.
/// </summary>
internal static class AutoplayApp
{
    public static int RunHeadless(DesktopOptions options, DataPaths paths)
    {
        using var log = ConsoleLog.Attach(withInfo: false);
        using var stop = new StopRequest();
        using var settings = new FileKeyValueStore(paths.SettingsFile);
        int played;
        // The game goes first: its quit hands the last of the save to the store.
        using (var game = HeadlessGame.Boot(null, paths.PersistentDataPath, settings: settings))
        {
            Console.WriteLine($"Autoplay: {options.Autoplay} stage(s), set {game.SetName}, data in {paths.DataDirectory}");
            played = Play(new StoppableDriver(game, stop), options.Autoplay!.Value, "stopped");
        }
        return Saved(settings, paths) ? played : 1;
    }

    public static int RunWindow(DesktopOptions options, DataPaths paths)
    {
        using var log = ConsoleLog.Attach(withInfo: false);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width ?? DesktopOptions.DefaultWidth, options.Height ?? DesktopOptions.DefaultHeight, DesktopApp.Title + " — autoplay");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Zestline: the window could not be opened (no usable OpenGL 3.3 display?)");
            return 1;
        }
        // The bot plays as fast as the frames can be drawn.
        Raylib.SetTargetFPS(0);
        using var stop = new StopRequest();
        using var settings = new FileKeyValueStore(paths.SettingsFile);
        var fonts = new FontLibrary(FontDiscovery.FindLatin(settings), FontDiscovery.FindCjk(settings));
        var platform = new Platform
        {
            Settings = settings,
            Files = new AppFiles(paths.PersistentDataPath),
            Resources = new ResourceLibrary(typeof(GameScenes).Assembly),
            Http = new OfflineHttpClient(),
            AudioDevice = new SilentAudioDevice(),
            ScreenCapture = new RaylibScreenCapture(),
            GlyphMetrics = new FontMetrics(fonts),
            // Nobody is at the keys to answer a dialog or type: the bot's window has the headless bot's native side,
            // where nothing asks, nothing opens and no browser starts.
            NativeBridge = new NullNativeBridge(),
            Keyboard = new HeadlessScreenKeyboard(),
            Links = new NoLinkOpener(),
        };
        var world = new World(platform);
        var renderer = new DesktopRenderer(world, fonts);
        var driver = new StoppableDriver(new WindowDriver(world, renderer), stop);
        int played;
        try
        {
            // The bot has no finger to lift on the home view: it hands over by itself.
            GameBoot.Start(world, new GameBootOptions { HomeStartsItself = true });
            // The splash opens the game scene by itself; the bot accepts the consent panel as a player would and
            // starts once the first stage is being played.
            var dismisser = new ScreenDismisser(world);
            try
            {
                for (var i = 0; i < 60 * 30 && !GameBoot.IsPlaying(world); i++)
                {
                    dismisser.BeforeTick();
                    driver.Tick();
                }
            }
            catch (OperationCanceledException)
            {
                Console.WriteLine("Autoplay: the window was closed");
                return 1;
            }
            dismisser.ReleaseHeld();
            Console.WriteLine($"Autoplay: {options.Autoplay} stage(s), data in {paths.DataDirectory}");
            played = Play(driver, options.Autoplay!.Value, "the window was closed");
        }
        finally
        {
            world.RaiseQuit();
            renderer.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
        return Saved(settings, paths) ? played : 1;
    }

    /// <summary>Writes what the store still holds; false, said in one line, when the save did not reach the disk. The
    /// store only warns of a refused write and keeps trying, so the tally alone would claim clears the disk never saw.</summary>
    private static bool Saved(FileKeyValueStore settings, DataPaths paths)
    {
        if (settings.Flush() && settings.IsSaved) return true;
        Console.Error.WriteLine($"Zestline: the save in '{EngineLog.Quote(paths.DataDirectory, 2000)}' could not be written");
        return false;
    }

    private static int Play(IPlayDriver driver, int stages, string whenStopped)
    {
        try
        {
            var tally = AutoplayBot.Play(driver, stages, Console.Out);
            return tally.Failed == 0 && tally.Exceptions == 0 ? 0 : 1;
        }
        catch (OperationCanceledException)
        {
            Console.WriteLine("Autoplay: " + whenStopped);
            return 1;
        }
    }

    /// <summary>Ctrl+C or SIGTERM, taken as a wish to stop at the next tick rather than a kill on the spot.</summary>
    private sealed class StopRequest : IDisposable
    {
        private readonly PosixSignalRegistration _interrupt;
        private readonly PosixSignalRegistration _terminate;
        private int _requested;

        public StopRequest()
        {
            _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Request);
            _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Request);
        }

        public bool Requested => Volatile.Read(ref _requested) != 0;

        private void Request(PosixSignalContext context)
        {
            context.Cancel = true;
            Volatile.Write(ref _requested, 1);
        }

        public void Dispose()
        {
            _interrupt.Dispose();
            _terminate.Dispose();
        }
    }

    /// <summary>Ends play at the next tick once a stop was asked for.</summary>
    private sealed class StoppableDriver(IPlayDriver inner, StopRequest stop) : IPlayDriver
    {
        public World World => inner.World;

        public void Tick()
        {
            if (stop.Requested) throw new OperationCanceledException("stop requested");
            inner.Tick();
        }
    }

    /// <summary>One tick of the world, drawn into the window.</summary>
    private sealed class WindowDriver(World world, DesktopRenderer renderer) : IPlayDriver
    {
        public World World => world;

        public void Tick()
        {
            if (Raylib.WindowShouldClose()) throw new OperationCanceledException("window closed");
            world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.Tick(DesktopApp.TickSeconds);
            Raylib.BeginDrawing();
            renderer.Draw();
            world.EndFrame();
            Raylib.EndDrawing();
        }
    }
}
