/*
 * Checks the table that pairs raylib keys with engine keys from three sides: the whole table
 * against a naming rule, a few pairs spelled out by hand, and keys that must be missing. The
 * hand-written pairs matter because they do not depend on EngineNameOf, so a mistake in that rule
 * cannot hide one in the table.
 */
using Raylib_cs;

namespace Zestline.Desktop.Tests.Input;

public class RaylibKeyMapTests
{
    // What the engine calls each raylib key: the same name, except the digit row and the keypad's Enter.
    private static string EngineNameOf(KeyboardKey key) => key switch
    {
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => "D" + (key - KeyboardKey.Zero),
        KeyboardKey.KpEnter => "Enter",
        _ => key.ToString(),
    };

    [Fact]
    public void Every_engine_key_is_heard_each_from_the_raylib_key_of_its_name()
    {
        var pairs = RaylibKeyMap.Pairs.ToArray();

        // A raylib key may appear once only, while an engine key may be shared, as Enter can be
        // with the keypad's; hence Distinct on the engine side below.
        Assert.Equal(pairs.Length, pairs.Select(p => p.Raylib).Distinct().Count());
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None).Order(), pairs.Select(p => p.Engine).Distinct().Order());
        Assert.All(pairs, p => Assert.Equal(EngineNameOf(p.Raylib), p.Engine.ToString()));
    }

    [Theory]
    [InlineData(KeyboardKey.Zero, Key.D0)]
    [InlineData(KeyboardKey.Nine, Key.D9)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    public void Range_ends_and_the_keypad_enter_land_on_their_engine_keys(KeyboardKey raylib, Key engine)
    {
        var pairs = RaylibKeyMap.Pairs.ToArray();

        Assert.Equal(engine, Assert.Single(pairs, p => p.Raylib == raylib).Engine);
    }

    [Theory]
    [InlineData(KeyboardKey.Insert)]
    [InlineData(KeyboardKey.CapsLock)]
    [InlineData(KeyboardKey.Kp5)]
    [InlineData(KeyboardKey.Minus)]
    public void Keys_the_game_does_not_read_are_not_passed_on(KeyboardKey raylib)
    {
        Assert.DoesNotContain(RaylibKeyMap.Pairs.ToArray(), p => p.Raylib == raylib);
    }
}
