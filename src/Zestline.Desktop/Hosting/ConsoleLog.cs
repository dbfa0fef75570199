namespace Zestline.Desktop;

/// <summary>The game's log on the console, one line an entry: warnings and errors on stderr, info lines on stdout
/// when they are wanted.</summary>
internal static class ConsoleLog
{
    // Long enough for any message of the game's; a stack trace or a quoted file is cut rather than flooding the terminal.
    private const int MaxLine = 4000;

    public static IDisposable Attach(bool withInfo) => EngineLog.AddSink((level, message) =>
    {
        if (level == LogLevel.Info && !withInfo) return;
        (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine($"[{level}] {EngineLog.Quote(message, MaxLine)}");
    });
}
