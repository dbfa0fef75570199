using System.Numerics;
using System.Text;

namespace Zestline.Desktop.Native;

/// <summary>
/// Where the window's input goes while an overlay is up: the game hears none of it, and the characters typed are kept
/// for the overlay's text entry (raylib hands each typed character out only once).
/// </summary>
internal sealed class OverlayKeySink : IDesktopInputSink
{
    private const int MaxPerFrame = 256;
    private readonly StringBuilder _typed = new();

    /// <summary>What was typed since the last call; "" (no allocation) when nothing was.</summary>
    public string TakeTyped()
    {
        if (_typed.Length == 0) return "";
        var text = _typed.ToString();
        _typed.Clear();
        return text;
    }

    public void TypeChar(char c)
    {
        if (_typed.Length < MaxPerFrame) _typed.Append(c);
    }

    public void SetPointer(Vector2 screenPosition) { }
    public void PressPointer(int button) { }
    public void ReleasePointer(int button) { }
    public void PressKey(Key key) { }
    public void ReleaseKey(Key key) { }
    public void Scroll(Vector2 notches) { }
}
