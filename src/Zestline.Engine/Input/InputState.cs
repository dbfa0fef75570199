using System.Numerics;

namespace Zestline.Engine.Input;

/// <summary>
/// Pointer, wheel, touch, key and typed-text state for the current tick. The host feeds it on the main thread between
/// ticks (<see cref="SetPointer"/>, <see cref="PressPointer"/>, <see cref="Scroll"/>, <see cref="PressKey"/>,
/// <see cref="TypeChar"/>, <see cref="SetTouches"/>); down and up edges and wheel turns stay visible for exactly one
/// tick and clear when the frame ends.
/// A press and release fed between the same two ticks still shows both edges.
/// <para>Screen positions are pixels with the origin at the lower-left corner, y up (as the camera maps them).</para>
/// <para>Without a touch screen the mouse stands in for fingers: either button is finger 0 at the pointer, and the
/// right button (or the left one with Ctrl held) adds finger 1 at the pointer mirrored across the screen's horizontal
/// centre line, so a two-finger gesture keeps both fingers in the same column.</para>
/// </summary>
public sealed class InputState
{
    private const int ButtonCount = 3;
    private const int MaxTouches = 10;
    private static readonly int s_keyCount = Enum.GetValues<Key>().Length;

    private readonly Screen _screen;
    private readonly bool[] _buttonHeld = new bool[ButtonCount];
    private readonly bool[] _buttonDown = new bool[ButtonCount];
    private readonly bool[] _buttonUp = new bool[ButtonCount];
    private readonly bool[] _keyHeld = new bool[s_keyCount];
    private readonly bool[] _keyDown = new bool[s_keyCount];
    private readonly bool[] _keyUp = new bool[s_keyCount];
    private readonly Touch[] _touches = new Touch[MaxTouches];
    private readonly Touch[] _fedTouches = new Touch[MaxTouches];
    private char[] _typed = new char[32];
    private int _typedCount;
    private int _touchCount;
    private int _fedTouchCount;
    private bool _touchesFed;
    private Vector2 _pointer;
    private Vector2 _scroll;
    private Vector2 _pointerAtLastTick;
    private Vector2 _pointerDelta;
    private bool _finger0WasHeld;
    private bool _finger1WasHeld;

    public InputState(Screen screen) => _screen = screen;

    // ---- Reading ----

    /// <summary>The mouse pointer in screen pixels.</summary>
    public Vector2 PointerPosition => _pointer;

    /// <summary>How far the pointer moved since the previous tick, in pixels.</summary>
    public Vector2 PointerDelta => _pointerDelta;

    /// <summary>Mouse-wheel notches turned since the previous tick: y positive away from the player (up), x positive
    /// to the right on a wheel or touchpad that scrolls sideways.</summary>
    public Vector2 ScrollDelta => _scroll;

    public bool GetPointer(PointerButton button = PointerButton.Left) => _buttonHeld[(int)button];
    public bool GetPointerDown(PointerButton button = PointerButton.Left) => _buttonDown[(int)button];
    public bool GetPointerUp(PointerButton button = PointerButton.Left) => _buttonUp[(int)button];

    public bool GetKey(Key key) => _keyHeld[(int)key];
    public bool GetKeyDown(Key key) => _keyDown[(int)key];
    public bool GetKeyUp(Key key) => _keyUp[(int)key];

    /// <summary>The back key (Escape) went down this tick.</summary>
    public bool BackPressed => _keyDown[(int)Key.Escape];

    public bool ShiftHeld => GetKey(Key.LeftShift) || GetKey(Key.RightShift);
    public bool ControlHeld => GetKey(Key.LeftControl) || GetKey(Key.RightControl);
    public bool AltHeld => GetKey(Key.LeftAlt) || GetKey(Key.RightAlt);

    /// <summary>Printable characters typed since the previous tick, in order (for text fields).</summary>
    public ReadOnlySpan<char> TypedChars => _typed.AsSpan(0, _typedCount);

    /// <summary>True when the host reported real touches for this tick (the mouse stand-in is then off).</summary>
    public bool TouchesFromHost => _touchesFed;

    public int TouchCount => _touchCount;
    public Touch GetTouch(int index) => (uint)index < (uint)_touchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));
    public ReadOnlySpan<Touch> Touches => _touches.AsSpan(0, _touchCount);

    // ---- Feeding (host, main thread, between ticks) ----

    public void SetPointer(Vector2 screenPosition) => _pointer = screenPosition;

    /// <summary>The wheel turned by <paramref name="notches"/>; turns fed between two ticks add up.</summary>
    public void Scroll(Vector2 notches) => _scroll += notches;

    public void PressPointer(PointerButton button = PointerButton.Left)
    {
        var i = (int)button;
        if (_buttonHeld[i]) return;
        _buttonHeld[i] = true;
        _buttonDown[i] = true;
    }

    public void ReleasePointer(PointerButton button = PointerButton.Left)
    {
        var i = (int)button;
        if (!_buttonHeld[i]) return;
        _buttonHeld[i] = false;
        _buttonUp[i] = true;
    }

    /// <summary>A key went down. Pressing a key that is already held (a host's key repeat) changes nothing.</summary>
    public void PressKey(Key key)
    {
        var i = (int)key;
        if (key == Key.None || _keyHeld[i]) return;
        _keyHeld[i] = true;
        _keyDown[i] = true;
    }

    public void ReleaseKey(Key key)
    {
        var i = (int)key;
        if (key == Key.None || !_keyHeld[i]) return;
        _keyHeld[i] = false;
        _keyUp[i] = true;
    }

    /// <summary>A character the keyboard produced. Control characters are dropped; editing keys come as keys.</summary>
    public void TypeChar(char c)
    {
        if (char.IsControl(c)) return;
        if (_typedCount == _typed.Length) Array.Resize(ref _typed, _typed.Length * 2);
        _typed[_typedCount++] = c;
    }

    /// <summary>A Unicode code point from the keyboard (hosts report these); beyond the basic plane it becomes a
    /// surrogate pair.</summary>
    public void TypeCodepoint(int codepoint)
    {
        if (!System.Text.Rune.TryCreate(codepoint, out var rune)) return;
        Span<char> units = stackalloc char[2];
        var n = rune.EncodeToUtf16(units);
        if (n == 1) TypeChar(units[0]);
        else
        {
            if (_typedCount + 2 > _typed.Length) Array.Resize(ref _typed, _typed.Length * 2);
            _typed[_typedCount++] = units[0];
            _typed[_typedCount++] = units[1];
        }
    }

    /// <summary>The touches of the coming tick, as a touch screen reports them; feed them every tick while any
    /// finger is down. While touches are fed the mouse stand-in is off.</summary>
    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        _fedTouchCount = System.Math.Min(touches.Length, MaxTouches);
        touches[.._fedTouchCount].CopyTo(_fedTouches);
        _touchesFed = true;
    }

    /// <summary>Lets go of every held key and button (the window lost focus), with their up edges.</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < ButtonCount; i++) ReleasePointer((PointerButton)i);
        for (var i = 1; i < s_keyCount; i++) ReleaseKey((Key)i);
    }

    // ---- Tick ----

    internal void BeginTick()
    {
        _pointerDelta = _pointer - _pointerAtLastTick;
        _pointerAtLastTick = _pointer;

        if (_touchesFed)
        {
            _touchCount = _fedTouchCount;
            _fedTouches.AsSpan(0, _fedTouchCount).CopyTo(_touches);
            return;
        }

        _touchCount = 0;
        var left = (int)PointerButton.Left;
        var right = (int)PointerButton.Right;
        var moved = _pointerDelta != Vector2.Zero;

        var finger0Held = _buttonHeld[left] || _buttonHeld[right];
        var finger0Pressed = _buttonDown[left] || _buttonDown[right];
        AddStandInTouch(0, _pointer, _pointerDelta, _finger0WasHeld, finger0Held, finger0Pressed, moved);
        _finger0WasHeld = finger0Held;

        var ctrl = ControlHeld;
        var finger1Held = _buttonHeld[right] || (_buttonHeld[left] && ctrl);
        var finger1Pressed = _buttonDown[right] || (_buttonDown[left] && ctrl);
        var mirrored = new Vector2(_pointer.X, _screen.Height - _pointer.Y);
        AddStandInTouch(1, mirrored, new Vector2(_pointerDelta.X, -_pointerDelta.Y), _finger1WasHeld, finger1Held, finger1Pressed, moved);
        _finger1WasHeld = finger1Held;
    }

    private void AddStandInTouch(int finger, Vector2 position, Vector2 delta, bool wasHeld, bool held, bool pressed, bool moved)
    {
        TouchPhase phase;
        if (!wasHeld && (held || pressed)) phase = TouchPhase.Began;
        else if (wasHeld && !held) phase = TouchPhase.Ended;
        else if (held) phase = moved ? TouchPhase.Moved : TouchPhase.Stationary;
        else return;
        _touches[_touchCount++] = new Touch(finger, position, phase == TouchPhase.Began ? Vector2.Zero : delta, phase);
    }

    internal void EndTick()
    {
        Array.Clear(_buttonDown);
        Array.Clear(_buttonUp);
        Array.Clear(_keyDown);
        Array.Clear(_keyUp);
        _typedCount = 0;
        _scroll = Vector2.Zero;
        _touchesFed = false;
    }
}
