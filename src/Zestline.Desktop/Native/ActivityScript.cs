using System.Globalization;

namespace Zestline.Desktop.Native;

/// <summary>
/// Calls made at set times for pictures of the host's screens, from ZESTLINE_ACTIVITY ("3:loadVideo,9:openPolicy",
/// seconds since launch), as if the game had made them. Besides the activity's own methods: "alert" (two buttons),
/// "notice" (one), "survey", "entry" (the text entry), "secret" (a secret one) and "link" (the browser question).
/// </summary>
internal sealed class ActivityScript
{
    public const string Variable = DevSettings.ActivityVariable;
    public const string SampleLink = "https://play.google.com/store/apps/details?id=com.tarrow.fennick";

    private readonly List<(float Seconds, string Method)> _calls;
    private int _next;
    private int _alerts;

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

    /// <summary>Makes the calls that are due by <paramref name="seconds"/> through the platform's services.</summary>
    public void Run(float seconds, Platform platform)
    {
        while (_next < _calls.Count && _calls[_next].Seconds <= seconds) Call(_calls[_next++].Method, platform);
    }

    private void Call(string method, Platform platform)
    {
        var bridge = platform.NativeBridge;
        switch (method)
        {
            case "alert":
                bridge.CallStatic(NativeHelperCalls.HelperV2Class, NativeHelperCalls.ShowAlert, "Enjoying Zestline?  喜欢这个游戏吗？",
                    "Tell us what you think, it helps us make the next stages.  告诉我们你的想法，帮助我们做出更好的关卡！",
                    "No, thanks", "★Let's do it!★", ++_alerts);
                break;
            case "notice":
                bridge.CallStatic(NativeHelperCalls.HelperV2Class, NativeHelperCalls.ShowAlert, "Alert Callback 2",
                    "You tap the [ ★Let's do it!★ ] button", "", "OK", ++_alerts);
                break;
            case "survey":
                bridge.CallStatic(NativeHelperCalls.HelperV2Class, NativeHelperCalls.ShowViralSurvey,
                    "Quick Survey : Will you recommend to your friend?", "1 - Least likely", "2", "3", "4", "5 - Most likely");
                break;
            case "entry":
                platform.Keyboard?.Open("", new ScreenKeyboardOptions(Placeholder: "Your name  你的名字"));
                break;
            case "secret":
                platform.Keyboard?.Open("hunter2", new ScreenKeyboardOptions(Placeholder: "Password", Secure: true));
                break;
            case "link":
                platform.Links.Open(SampleLink);
                break;
            default:
                bridge.CallActivity(method, false);
                break;
        }
    }
}
