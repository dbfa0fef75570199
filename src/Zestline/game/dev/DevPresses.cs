using System.Globalization;

namespace Zestline.Game.Dev;

/// <summary>
/// Presses buttons by name at the development setting's times (ZESTLINE_PRESS="1.5:Enter Button,3:Frame 15"),
/// counted in seconds since the game scene started. The first shown object of that name with a button, or under
/// one, is pressed once the screen is not locked; it makes pictures of panels possible without a hand on the mouse.
/// While the consent panel covers the game only its own buttons are pressed: a press of anything under it, and every
/// press after that one, waits until the panel has gone, as a finger would.
/// </summary>
public sealed class DevPresses : Component
{
    private readonly List<(float Seconds, string Name)> _presses = new();
    private int _next;
    private float _elapsed;

    public static bool TryParse(string? text, out List<(float Seconds, string Name)> presses)
    {
        presses = new List<(float, string)>();
        if (string.IsNullOrWhiteSpace(text)) return false;
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var colon = part.IndexOf(':');
            if (colon <= 0 || !float.TryParse(part.AsSpan(0, colon), NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || t < 0)
            {
                EngineLog.Warning("[DevSettings] ZESTLINE_PRESS: \"" + part + "\" is not seconds:name");
                continue;
            }
            presses.Add((t, part[(colon + 1)..].Trim()));
        }
        presses.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return presses.Count > 0;
    }

    public void Plan(List<(float Seconds, string Name)> presses)
    {
        _presses.Clear();
        _presses.AddRange(presses);
        _next = 0;
    }

    protected override void Update()
    {
        if (_next >= _presses.Count) return;
        _elapsed += World.Time.UnscaledDeltaTime;
        var (seconds, name) = _presses[_next];
        if (_elapsed < seconds || Scenes.IsScreenLocked) return;
        Button? button;
        if (PolicyPanel.IsShowing)
        {
            button = Find(PolicyPanel.Instance!.Transform, name);
            if (button == null) return;
        }
        else button = FindButton(name);
        _next++;
        if (button == null) EngineLog.Warning("[DevSettings] ZESTLINE_PRESS: no shown button named \"" + name + "\"");
        else button.OnClick.Invoke();
    }

    // The game scene first, then what lives across scenes (the developer panel).
    private Button? FindButton(string name) => FindIn(GameObject.Scene, name) ?? FindIn(World.Scenes.Persistent, name);

    private static Button? FindIn(Scene? scene, string name)
    {
        if (scene == null) return null;
        for (var i = 0; i < scene.RootCount; i++)
            if (Find(scene.GetRoot(i).Transform, name) is { } found) return found;
        return null;
    }

    private static Button? Find(Transform t, string name)
    {
        if (!t.GameObject.ActiveSelf) return null;
        if (t.GameObject.Name == name)
        {
            var button = t.GameObject.GetComponentInChildren<Button>() ?? t.GameObject.GetComponentInParent<Button>();
            if (button != null) return button;
        }
        for (var i = 0; i < t.ChildCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
