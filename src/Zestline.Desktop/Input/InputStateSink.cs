using System.Numerics;
using Zestline.Engine;

namespace Zestline.Desktop.Input;

/// <summary>Feeds the desktop's mouse and keyboard into the world's input state.</summary>
internal sealed class InputStateSink : IDesktopInputSink
{
    private readonly InputState _input;

    public InputStateSink(InputState input) => _input = input;

    public void SetPointer(Vector2 screenPosition) => _input.SetPointer(screenPosition);
    public void PressPointer(int button) => _input.PressPointer(ButtonOf(button));
    public void ReleasePointer(int button) => _input.ReleasePointer(ButtonOf(button));

    public void PressKey(string key)
    {
        if (Enum.TryParse<Key>(key, out var k)) _input.PressKey(k);
    }

    public void ReleaseKey(string key)
    {
        if (Enum.TryParse<Key>(key, out var k)) _input.ReleaseKey(k);
    }

    public void TypeChar(char c) => _input.TypeChar(c);

    public void Scroll(Vector2 notches) => _input.Scroll(notches);

    private static PointerButton ButtonOf(int button) => button switch
    {
        1 => PointerButton.Right,
        2 => PointerButton.Middle,
        _ => PointerButton.Left,
    };
}
