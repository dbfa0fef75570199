using Raylib_cs;

namespace Zestline.Desktop;

/// <summary>
/// The bot's mode of the desktop game: it plays a number of stages from a fresh save, in the window or without
/// one, and ends with the tally line. The save lives in a temporary folder unless a data folder is given.
/// </summary>
internal static class AutoplayApp
{
    public static int RunHeadless(DesktopOptions options)
    {
        var (dataDir, temporary) = DataFolder(options);
        try
        {
            // A given data folder holds a real save, laid out as the window keeps it, so the bot continues it and
            // every clear reaches the disk as a player's would.
            var paths = new DataPaths(dataDir, dataDir);
            Directory.CreateDirectory(paths.PersistentDataPath);
            using var settings = temporary ? null : new FileKeyValueStore(paths.SettingsFile);
            using var game = HeadlessGame.Boot(null, paths.PersistentDataPath, settings: settings);
            Console.WriteLine($"Autoplay: {options.Autoplay} stage(s), set {game.SetName}, data in {dataDir}");
            var tally = AutoplayBot.Play(game, options.Autoplay!.Value, Console.Out);
            return tally.Failed == 0 && tally.Exceptions == 0 ? 0 : 1;
        }
        finally
        {
            if (temporary) TryDelete(dataDir);
        }
    }

    public static int RunWindow(DesktopOptions options)
    {
        var (dataDir, temporary) = DataFolder(options);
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
        using var settings = new FileKeyValueStore(Path.Combine(dataDir, DataPaths.SettingsFileName));
        var fonts = new FontLibrary(FontDiscovery.FindLatin(settings), FontDiscovery.FindCjk(settings));
        var platform = new Platform
        {
            Settings = new MemoryKeyValueStore(),
            Files = new AppFiles(dataDir),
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
        var driver = new WindowDriver(world, renderer);
        try
        {
            // The bot has no finger to lift on the home view: it hands over by itself.
            GameBoot.Start(world, new GameBootOptions { HomeStartsItself = true });
            // The splash opens the game scene by itself; the bot accepts the consent panel as a player would and
            // starts once the first stage is being played.
            var dismisser = new ScreenDismisser(world);
            for (var i = 0; i < 60 * 30 && !GameBoot.IsPlaying(world); i++)
            {
                dismisser.BeforeTick();
                driver.Tick();
            }
            dismisser.ReleaseHeld();
            Console.WriteLine($"Autoplay: {options.Autoplay} stage(s), data in {dataDir}");
            var tally = AutoplayBot.Play(driver, options.Autoplay!.Value, Console.Out);
            return tally.Failed == 0 && tally.Exceptions == 0 ? 0 : 1;
        }
        catch (OperationCanceledException)
        {
            Console.WriteLine("Autoplay: the window was closed");
            return 1;
        }
        finally
        {
            world.RaiseQuit();
            renderer.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
            if (temporary) TryDelete(dataDir);
        }
    }

    private static (string Dir, bool Temporary) DataFolder(DesktopOptions options)
    {
        if (!string.IsNullOrWhiteSpace(options.DataDirectory))
        {
            var dir = options.ResolveDataDirectory();
            Directory.CreateDirectory(dir);
            return (dir, false);
        }
        var temp = Path.Combine(Path.GetTempPath(), "zestline-autoplay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(temp);
        return (temp, true);
    }

    private static void TryDelete(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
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
