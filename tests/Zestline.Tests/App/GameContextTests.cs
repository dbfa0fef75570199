/*
 * Guards the rule that a game's state lives in its GameContext, so that several games can run in
 * one process without touching each other. Two tests search the game and autoplay assemblies by
 * reflection for static fields that break the rule. The others show that a new game begins with
 * start-up values and that a game keeps the options it was made with.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Zestline.Autoplay;

namespace Zestline.Tests.App;

public class GameContextTests
{
    /// <summary>
    /// Constants and readonly fields are left out, and DeclaredOnly reports a field at its own
    /// class only. A failure lists the full names of the offending fields.
    /// </summary>
    [Fact]
    public void The_game_keeps_no_state_in_statics()
    {
        // Compiler-made caches of lambdas are the only writable statics allowed (an auto-property's hidden field is
        // not one of them); everything a game changes lives in its context, reached through the static names.
        var writable = new[] { typeof(GameStatus).Assembly, typeof(HeadlessGame).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => !IsCompilerMade(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .Select(f => f.DeclaringType!.FullName + "." + f.Name)
            .ToList();

        Assert.Empty(writable);
    }

    /// <summary>
    /// Readonly fields are included here, unlike in the test above, because readonly fixes the
    /// reference and not the contents of a list.
    /// </summary>
    [Fact]
    public void No_collection_is_shared_between_games_but_the_art_drawn_once_for_all()
    {
        // A list or table in a static field is state too: two games on two threads would write into it at once.
        var shared = new[] { typeof(GameStatus).Assembly, typeof(HeadlessGame).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => !IsCompilerMade(t) && t != typeof(Zestline.Game.Art.ArtLibrary))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && f.FieldType.IsGenericType && IsMutableCollection(f.FieldType.GetGenericTypeDefinition()))
            .Select(f => f.DeclaringType!.FullName + "." + f.Name)
            .ToList();

        Assert.Equal(new[] { "Zestline.App.Util.LumPlatform.s_smallMemoryDevices" }, shared);
    }

    /// <summary>
    /// Compares the open generic type, so a List of any element matches. Another kind of collection
    /// must be added here to be noticed.
    /// </summary>
    private static bool IsMutableCollection(Type generic) =>
        generic == typeof(List<>) || generic == typeof(Dictionary<,>) || generic == typeof(HashSet<>) ||
        generic == typeof(Queue<>) || generic == typeof(Stack<>);

    [Fact]
    public void A_new_game_starts_from_the_start_up_values_whatever_another_game_changed()
    {
        // The first game is disposed before the second is made, so any changed value seen below
        // would have leaked through a static.
        using (new BareGame())
        {
            GameStatus.isFail = true;
            GameStatus.nowKnifeLeft = 7;
            GameModel.newKnifeCounter = 3;
            LumKey.EnableLumTuner = false;
        }

        using var fresh = new BareGame();
        Assert.Same(fresh.Game, GameContext.Current);
        Assert.False(GameStatus.isFail);
        Assert.Equal(0, GameStatus.nowKnifeLeft);
        Assert.True(GameStatus.canShot);
        Assert.Equal(StayInScene.Null, GameStatus.stayInScene);
        Assert.Equal(0, GameModel.newKnifeCounter);
        Assert.True(LumKey.EnableLumTuner);
        Assert.False(TechMgr.IsStarted);
    }

    [Fact]
    public void A_boot_with_other_options_than_its_game_was_made_with_is_refused_not_dropped()
    {
        using var bare = new BareGame(new GameBootOptions { TunerDocument = LumTuner.ResourceName });

        // The world already has its game, so Start cannot apply new options and throws. With the
        // game's own options it returns that same game.
        Assert.Throws<InvalidOperationException>(() => GameBoot.Start(bare.World, new GameBootOptions { SkipSplash = true }));
        Assert.Same(bare.Game, GameBoot.Start(bare.World, bare.Game.Options));
    }

    /// <summary>
    /// The name check adds generated members without the attribute: their names contain a character
    /// no C# identifier can hold.
    /// </summary>
    private static bool IsCompilerMade(MemberInfo member) =>
        member.IsDefined(typeof(CompilerGeneratedAttribute), false) || member.Name.Contains('<');
}
