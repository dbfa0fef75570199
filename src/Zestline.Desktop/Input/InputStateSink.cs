using System.Numerics;

namespace Zestline.Desktop.Input;

/// <summary>Feeds the desktop's mouse and keyboard into the world's input state.</summary>
internal sealed class InputStateSink : IDesktopInputSink
{
    private readonly InputState _input;

    public InputStateSink(InputState input) => _input = input;

    public void SetPointer(Vector2 screenPosition) => _input.SetPointer(screenPosition);
    public void PressPointer(int button) => _input.PressPointer(ButtonOf(button));
    public void ReleasePointer(int button) => _input.ReleasePointer(ButtonOf(button));

    // A value outside the enumeration has no slot in the input state: it is dropped, like a key no one named.
    public void PressKey(Key key)
    {
        if (Enum.IsDefined(key)) _input.PressKey(key);
    }

    public void ReleaseKey(Key key)
    {
        if (Enum.IsDefined(key)) _input.ReleaseKey(key);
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
