using Raylib_cs;

namespace Zestline.Desktop.Input;

/// <summary>
/// The raylib keys the game hears, each with the engine key it stands for; raylib keys outside the table are never
/// passed on. Keypad Enter doubles as Enter.
/// </summary>
internal static class RaylibKeyMap
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] s_pairs = Build();

    // A span, so the per-frame walk over the table allocates no enumerator.
    public static ReadOnlySpan<(KeyboardKey Raylib, Key Engine)> Pairs => s_pairs;

    private static (KeyboardKey, Key)[] Build()
    {
        var keys = new List<(KeyboardKey, Key)>();
        // Letters, digits and function keys run in the same order in both enumerations.
        for (var k = KeyboardKey.A; k <= KeyboardKey.Z; k++) keys.Add((k, Key.A + (k - KeyboardKey.A)));
        for (var k = KeyboardKey.Zero; k <= KeyboardKey.Nine; k++) keys.Add((k, Key.D0 + (k - KeyboardKey.Zero)));
        for (var k = KeyboardKey.F1; k <= KeyboardKey.F12; k++) keys.Add((k, Key.F1 + (k - KeyboardKey.F1)));
        keys.AddRange([
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.LeftSuper, Key.LeftSuper), (KeyboardKey.RightSuper, Key.RightSuper),
        ]);
        return [.. keys];
    }
}
