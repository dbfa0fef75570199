/*
 * Builds one headless game per test and stands between the test and the gestures made on it. Boot
 * runs the private constructor, which loads the keys, starts the game and then begins recording
 * its log. Panel actions pass to a BackdoorHands made on first use, while log reads lock the same
 * list the sink writes to. Backdoor, Panel and Knob are read through the static TechMgr, not
 * through Game, so they are live views and not copies. The test disposes the object to end the
 * recording, the game and the temporary directory.
 */
using System.Numerics;
using Zestline.Tests.Game;

namespace Zestline.Tests.Backdoor;

/// <summary>
/// A game in play whose access code comes from a keys file of its own (or none), with every log line kept and the
/// hands a developer uses (<see cref="BackdoorHands"/>).
/// </summary>
public sealed class BackdoorGame : IDisposable
{
    public const string Code = "lemon-zest-42";

    private readonly TempDirectory _config = new();
    private readonly IDisposable _sink;
    private BackdoorHands? _hands;

    private BackdoorGame(string? code, bool devBuild, bool stopAtHome, Action<GameDb>? save, Action<List<StageParameters>>? stages,
        IReadOnlyDictionary<string, string>? environment)
    {
        // The code goes into the JSON text unescaped, so it must hold no quote or backslash. A
        // null code writes no file at all, which is how a game without an access code is booted.
        if (code != null) File.WriteAllText(_config.File(LumKeySettings.FileName), "{ \"BackdoorAccessCode\": \"" + code + "\" }");
        var keys = LumKeySettings.Load(_config.Path, _ => null);
        // The callback installs the keys and the dev flag first, so the test's own save and stage
        // edits run with both in place. A null environment is passed on as null; a given
        // dictionary answers null for a name it lacks.
        Game = GameHost.Boot((db, list) =>
        {
            LumKeySettings.UseForRun(keys);
            LumKey.IsDevMode = devBuild;
            save?.Invoke(db);
            stages?.Invoke(list);
        }, stopAtHome: stopAtHome, environment: environment == null ? null : name => environment.GetValueOrDefault(name));
        // World is reached through Game, so the sink can be added only after Boot has returned.
        _sink = World.Log.AddSink((level, line) => { lock (Log) Log.Add((level, line)); });
    }

    /// <param name="environment">The development settings, in place of the process's environment.</param>
    public static BackdoorGame Boot(string? code = Code, bool devBuild = false, bool stopAtHome = false, Action<GameDb>? save = null,
        Action<List<StageParameters>>? stages = null, IReadOnlyDictionary<string, string>? environment = null) =>
        new(code, devBuild, stopAtHome, save, stages, environment);

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public World World => Game.World;
    public BackdoorHands Hands => _hands ??= new BackdoorHands(Host);
    public LumBackdoor Backdoor => TechMgr.Backdoor;
    public LumBackdoorPanel? Panel => Backdoor.panel;
    public LumBackdoorKnob Knob => Backdoor.knobScript!;
    public HeadlessScreenKeyboard Keyboard => Hands.Keyboard;
    public List<(LogLevel Level, string Line)> Log { get; } = new();

    public Vector2 RightQuarter => Hands.RightQuarter;

    public void HoldRightButton(float seconds, Vector2? at = null) => Hands.HoldRightButton(seconds, at);

    public void HoldTouches(float xShareA, float xShareB, float seconds, bool lift = true) => Hands.HoldTouches(xShareA, xShareB, seconds, lift);

    public void AskForPanel() => Hands.AskForPanel();

    public void EnterCode(string text) => Hands.EnterCode(text);

    /// <summary>
    /// Enters BackdoorGame.Code, the default of the hands' OpenPanel; a game booted with another
    /// code needs AskForPanel and EnterCode instead.
    /// </summary>
    public void OpenPanel() => Hands.OpenPanel();

    public IEnumerable<GameObject> Titles => Hands.Titles;

    public GameObject Row(string name) => Hands.Row(name);

    public void Tap(GameObject row) => Hands.Tap(row);

    public void ScrollToAndTap(GameObject row) => Hands.ScrollToAndTap(row);

    public void ScrollTo(GameObject row) => Hands.ScrollTo(row);

    public GameObject SectionRow(string title, string label) => Hands.SectionRow(title, label);

    public void Press(string title, string label) => Hands.Press(title, label);

    public List<string> Lines(LogLevel atLeast) { lock (Log) return Log.Where(l => l.Level >= atLeast).Select(l => l.Line).ToList(); }

    public string AllLog() { lock (Log) return string.Join("\n", Log.Select(l => l.Line)); }

    public void Dispose()
    {
        // Recording ends before the game is torn down, and the directory goes last, after the game
        // that was given its keys.
        _sink.Dispose();
        Game.Dispose();
        _config.Dispose();
    }
}
