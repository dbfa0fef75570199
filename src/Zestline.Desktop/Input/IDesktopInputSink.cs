using System.Numerics;

namespace Zestline.Desktop.Input;

/// <summary>
/// Where the desktop's mouse and keyboard go. Positions are screen pixels from the lower-left corner, y up; keys are
/// named as the engine's key enumeration names them ("Space", "Escape", "A", "D1", "F11", …).
/// </summary>
public interface IDesktopInputSink
{
    void SetPointer(Vector2 screenPosition);
    void PressPointer(int button);
    void ReleasePointer(int button);
    void PressKey(string key);
    void ReleaseKey(string key);
    void TypeChar(char c);

    /// <summary>Mouse-wheel notches since the last poll, y positive away from the player.</summary>
    void Scroll(Vector2 notches);
}
