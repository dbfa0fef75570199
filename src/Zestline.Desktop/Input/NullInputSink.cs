using System.Numerics;

namespace Zestline.Desktop.Input;

/// <summary>Drops all input; used until the engine's input state is wired in.</summary>
public sealed class NullInputSink : IDesktopInputSink
{
    public static readonly NullInputSink Instance = new();
    public void SetPointer(Vector2 screenPosition) { }
    public void PressPointer(int button) { }
    public void ReleasePointer(int button) { }
    public void PressKey(Key key) { }
    public void ReleaseKey(Key key) { }
    public void TypeChar(char c) { }
    public void Scroll(Vector2 notches) { }
}
