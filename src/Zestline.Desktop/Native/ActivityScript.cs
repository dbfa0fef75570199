using System.Globalization;

namespace Zestline.Desktop.Native;

/// <summary>
/// Activity calls made at set times for pictures of the host's screens, from ZESTLINE_ACTIVITY
/// ("3:loadVideo,9:openPolicy", seconds since launch), as if the game had made them.
/// </summary>
internal sealed class ActivityScript
{
    public const string Variable = "ZESTLINE_ACTIVITY";

    private readonly List<(float Seconds, string Method)> _calls;
    private int _next;

    private ActivityScript(List<(float, string)> calls) => _calls = calls;

    public static ActivityScript Parse(string? text)
    {
        var calls = new List<(float, string)>();
        foreach (var part in (text ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var colon = part.IndexOf(':');
            if (colon > 0 && float.TryParse(part.AsSpan(0, colon), NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && t >= 0
                && part[(colon + 1)..].Trim() is { Length: > 0 } method)
                calls.Add((t, method));
            else
                EngineLog.Warning("[DesktopActivity] " + Variable + ": \"" + part + "\" is not seconds:method");
        }
        calls.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return new ActivityScript(calls);
    }

    /// <summary>Makes the calls that are due by <paramref name="seconds"/>.</summary>
    public void Run(float seconds, INativeBridge bridge)
    {
        while (_next < _calls.Count && _calls[_next].Seconds <= seconds) bridge.CallActivity(_calls[_next++].Method, false);
    }
}
