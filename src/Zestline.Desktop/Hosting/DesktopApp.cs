using System.Runtime.InteropServices;
using Raylib_cs;
using Zestline.Desktop.Native;

namespace Zestline.Desktop;

/// <summary>
/// The desktop game: one raylib window, the world ticked at a fixed 60 Hz whatever the monitor does, drawn once per
/// frame, then its end-of-frame work (which may read the drawn frame) before the frame is shown. The host activity's
/// screens (reward clip, privacy page, dialogs, the text entry) are drawn over it and, while up, take the ticks and the
/// input instead.
/// </summary>
internal sealed class DesktopApp
{
    public const string Title = "Zestline";
    public const float TickSeconds = 1f / 60f;
    public const int MaxCatchUpTicks = 5;

    private readonly DesktopOptions _options;
    private readonly DataPaths _paths;
    private readonly string? _screenshotPath;

    /// <param name="paths">The data folder, made ready by the caller.</param>
    /// <param name="screenshotPath">The checked full path of the screenshot, for a screenshot run.</param>
    public DesktopApp(DesktopOptions options, DataPaths paths, string? screenshotPath)
    {
        _options = options;
        _paths = paths;
        _screenshotPath = screenshotPath;
    }

    public int Run()
    {
        var dataDir = _paths.DataDirectory;
        using var logSink = ConsoleLog.Attach(withInfo: true);

        // One settings store for the game and the window (size, font overrides); every change reaches the disk
        // atomically within moments, so a crash loses at most the last instant.
        using var settings = new FileKeyValueStore(_paths.SettingsFile);
        GameSounds.PrepareInBackground();
        var sizeMemory = new WindowSizeMemory(settings);
        var (width, height) = sizeMemory.Load(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);
        width = _options.Width ?? width;
        height = _options.Height ?? height;
        var screenshotMode = _screenshotPath != null;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Screenshot runs are not paced: they only need their ticks, not real time.
        Raylib.SetConfigFlags(screenshotMode ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        var window = new RaylibWindow(Title, width, height);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Zestline: the window could not be opened (no usable OpenGL 3.3 display?)");
            return 1;
        }
        Raylib.SetWindowMinSize(WindowSizeMemory.MinSize, WindowSizeMemory.MinSize);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not "quit"
        Raylib.SetTargetFPS(screenshotMode ? 0 : 60);

        // Ctrl+C or a polite kill closes the game like the window's close button: quit event, size remembered.
        var closeRequested = 0;
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; Volatile.Write(ref closeRequested, 1); });
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; Volatile.Write(ref closeRequested, 1); });

        var exitCode = 0;
        var fonts = new FontLibrary(FontDiscovery.FindLatin(settings), FontDiscovery.FindCjk(settings));
        using var http = new DotNetHttpClient();
        IAudioDevice audio = screenshotMode ? new SilentAudioDevice() : RaylibAudioDevice.Open();
        var activity = new DesktopActivity(dataDir, PicturesFolder.ForThisUser());
        var platform = new Platform
        {
            Settings = settings,
            Files = new AppFiles(_paths.PersistentDataPath),
            Resources = new ResourceLibrary(typeof(GameScenes).Assembly),
            Http = http,
            AudioDevice = audio,
            ImageDecoder = new PngDecoder(),
            GlyphMetrics = new FontMetrics(fonts),
            Window = window,
            ScreenCapture = new RaylibScreenCapture(),
            NativeBridge = activity,
            Keyboard = new DesktopKeyboard(activity),
            Links = new DesktopLinkOpener(activity),
        };
        var world = new World(platform);
        world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var renderer = new DesktopRenderer(world, fonts);
        var gameInput = new InputStateSink(world.Input);
        // Read between ticks on this thread, the world's own.
        var input = new DesktopInput(gameInput, () => world.Events.TryGetDefaultButtonPoint(out var point) ? point : null);
        var frameTicks = new FrameTicks(world, activity);
        var overlayPaint = new OverlayPainter(renderer, fonts);
        var clipPainter = new RewardClipPainter(overlayPaint);
        var pagePainter = new PrivacyPagePainter(overlayPaint);
        var dialogPainter = new DialogPainter(overlayPaint);
        var overlayKeys = new OverlayKeySink();
        var overlayCursor = new RaylibOverlayInput();
        var script = ActivityScript.Parse(Environment.GetEnvironmentVariable(ActivityScript.Variable));
        try
        {
            GameBoot.Start(world);

            if (!screenshotMode) Console.WriteLine($"Zestline running in a {width} x {height} window; data in {dataDir}");
            var clock = new TickAccumulator(TickSeconds, MaxCatchUpTicks);
            var ticksRun = 0;
            var focus = new FocusPause();
            var frozen = false;
            while (true)
            {
                if (Raylib.WindowShouldClose() || world.QuitRequested || Volatile.Read(ref closeRequested) != 0)
                {
                    // A screenshot run that ends early has not done what it was asked; a script must hear so.
                    if (screenshotMode)
                    {
                        Console.Error.WriteLine($"Zestline: stopped after {ticksRun} of {_options.Frames} ticks; no screenshot written");
                        exitCode = 1;
                    }
                    break;
                }

                window.Track();
                world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                var background = false;
                if (!screenshotMode)
                {
                    // Under a screen of the host's the game hears nothing; its input keeps being read, so nothing
                    // pressed meanwhile reaches it later, and what is typed goes to the host's text entry.
                    input.Sink = activity.FreezesGame ? overlayKeys : gameInput;
                    input.Poll(world.Screen.Height);
                    if (input.FullscreenToggleRequested) window.ToggleFullscreen();
                    background = focus.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
                    // A button held while the window went away would otherwise stay down for good.
                    if (background && !world.IsPaused) world.Input.ReleaseAll();
                    world.SetPaused(background);
                }

                var ticks = screenshotMode ? 1 : clock.Advance(Raylib.GetFrameTime());
                var overlayInput = screenshotMode ? OverlayInput.None : RaylibOverlayInput.Read(overlayKeys.TakeTyped(), activity.Overlay is TextEntry);
                frameTicks.Run(ticks, TickSeconds, overlayInput, world.Screen.Width, world.Screen.Height, clockStopped: background);
                ticksRun += ticks;
                script.Run(ticksRun * TickSeconds, platform);
                // A clip that opens lets go of whatever the game was holding, as a window that loses focus does.
                if (activity.FreezesGame && !frozen) world.Input.ReleaseAll();
                frozen = activity.FreezesGame;
                if (!screenshotMode) overlayCursor.ShowCursor(activity.Overlay);

                Raylib.BeginDrawing();
                renderer.Draw();
                frameTicks.FinishFrame();
                switch (activity.Overlay)
                {
                    case RewardClip clip: clipPainter.Draw(clip, world.Screen.Width, world.Screen.Height); break;
                    case PrivacyPage page: pagePainter.Draw(page, world.Screen.Width, world.Screen.Height); break;
                    case Dialog dialog: dialogPainter.Draw(dialog, world.Screen.Width, world.Screen.Height); break;
                    case TextEntry entry: dialogPainter.Draw(entry, world.Screen.Width, world.Screen.Height); break;
                }
                if (screenshotMode && ticksRun >= _options.Frames)
                {
                    var png = RaylibScreenCapture.WindowPng();
                    Raylib.EndDrawing();
                    if (!ScreenshotFile.Write(_screenshotPath!, png))
                    {
                        Console.Error.WriteLine($"Zestline: could not write the screenshot '{_screenshotPath}'");
                        exitCode = 1;
                    }
                    else Console.WriteLine($"Screenshot written to {_screenshotPath} after {ticksRun} ticks");
                    break;
                }
                Raylib.EndDrawing();
            }
        }
        finally
        {
            // A clip or dialog cut short by the window closing answers nothing; the quit below saves as always.
            activity.Abandon();
            world.RaiseQuit();
            var (w, h) = window.WindowedSize;
            if (!screenshotMode) sizeMemory.Remember(w, h);
            settings.Flush();
            (audio as IDisposable)?.Dispose();
            renderer.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
        return exitCode;
    }
}
