using System.Numerics;

namespace Zestline.Desktop.Input;

/// <summary>
/// Where the desktop's mouse and keyboard go. Positions are screen pixels from the lower-left corner, y up; keys are
/// the engine's own, already mapped from raylib's.
/// </summary>
public interface IDesktopInputSink
{
    void SetPointer(Vector2 screenPosition);
    void PressPointer(int button);
    void ReleasePointer(int button);
    void PressKey(Key key);
    void ReleaseKey(Key key);
    void TypeChar(char c);

    /// <summary>Mouse-wheel notches since the last poll, y positive away from the player.</summary>
    void Scroll(Vector2 notches);
}
