using System.Numerics;

namespace Zestline.App;

/// <summary>
/// The one way a game starts, for the desktop, the bot, the tests, the benches and the tools: the game's context is
/// bound to the world, the scenes registered and scene 0 (the splash, whose root starts the registry and the app
/// manager) loaded. A headless boot that skips the splash goes on to open the game scene, answers the consent panel and
/// passes the home view the way a player does (a tap on Accept, then on the view once it takes taps) and returns once
/// the first stage is being played.
/// </summary>
public static class GameBoot
{
    /// <summary>Starts the game of <paramref name="world"/>. A world whose game was made beforehand (to change its
    /// switches before the boot) starts with the options it was made with; other options for it are refused rather
    /// than dropped.</summary>
    public static GameContext Start(World world, GameBootOptions? options = null)
    {
        if (options != null && world.Game is GameContext made && !ReferenceEquals(made.Options, options))
            throw new InvalidOperationException("This world's game was made with other boot options; pass none, or the same");
        var game = GameContext.For(world, options);
        options = game.Options;
        world.MakeCurrent();
        GameScenes.Register(world);
        world.Scenes.LoadScene(GameScenes.Splash);
        if (options.SkipSplash) OpenGameScene(world, options);
        return game;
    }

    /// <summary>The first stage is in play: the model is up, the player is on the game screen and nothing is paused.</summary>
    public static bool IsPlaying(World world) =>
        world.Game is GameContext { Scene.model: not null, Flags: { _stayInScene: StayInScene.Game, isPause: false } };

    /// <summary>The home view is up and waits for the tap that starts the game.</summary>
    public static bool IsHomeWaiting(World world) =>
        world.Game is GameContext { Scene.homeScene: { canTap: true, IsStarting: false, IsDestroyed: false }, Flags._stayInScene: StayInScene.Home }
        && !Scenes.IsScreenLocked;

    /// <summary>The consent panel is up and waits for its answer: the title under it has played its intro and the
    /// screen is free.</summary>
    public static bool IsConsentWaiting(World world) =>
        world.Game is GameContext { Scene.policyPanel: { IsDestroyed: false, GameObject.ActiveInHierarchy: true }, Scene.homeScene.IsWaitingForConsent: true }
        && !Scenes.IsScreenLocked;

    /// <summary>A finger down on the consent panel's accept button and up again, one tick each.</summary>
    public static void AcceptConsent(World world, float tickSeconds)
    {
        var button = (world.Game as GameContext)?.Scene.policyPanel?.acceptButton?.Transform as RectTransform
            ?? throw new InvalidOperationException("No consent panel to accept");
        PressCentre(world, button, tickSeconds);
        world.Input.ReleasePointer();
        world.RunFrame(tickSeconds);
    }

    /// <summary>A finger down in the middle of the rect, held for one tick.</summary>
    private static void PressCentre(World world, RectTransform rect, float tickSeconds)
    {
        world.Input.SetPointer(world.Events.WorldToScreen(rect.TransformPoint(rect.Rect.Center)));
        world.Input.PressPointer();
        world.RunFrame(tickSeconds);
    }

    /// <summary>
    /// A finger down in the middle of the home view's tap panel and up again, one tick each. A target that turns
    /// clockwise would be turned round by a plain tap (the big fruit rests at a positive angle), so the finger first
    /// drags the fruit below the centre, as a player who keeps the stage's own direction does.
    /// </summary>
    public static void TapHome(World world, float tickSeconds)
    {
        var panel = (world.Game as GameContext)?.Scene.homeScene?.tapPanel?.Transform as RectTransform
            ?? throw new InvalidOperationException("No home view to tap");
        var input = world.Input;
        PressCentre(world, panel, tickSeconds);
        if (GameStatus.nowRotateSpeed < 0)
        {
            input.SetPointer(world.Events.WorldToScreen(new Vector2(2f, -2f)));
            world.RunFrame(tickSeconds);
        }
        input.ReleasePointer();
        world.RunFrame(tickSeconds);
    }

    private static void OpenGameScene(World world, GameBootOptions options)
    {
        world.RunFrame(options.TickSeconds);
        // The splash would open the game scene on its own timetable; a headless run opens it now.
        world.Find("LumSplash")?.Destroy();
        world.RunFrame(options.TickSeconds);
        if (options.SetName != null) SelectSet(options.SetName);
        options.Shape?.Invoke(TechMgr.Datastore.GameDb, LumTuner.stageParam);
        world.Scenes.LoadScene(GameScenes.Game);
        var limit = (int)MathF.Ceiling(options.MaxSecondsToPlay / options.TickSeconds);
        for (var i = 0; i < limit && !IsPlaying(world); i++)
        {
            if (IsConsentWaiting(world))
            {
                if (options.StopAtConsent) return;
                AcceptConsent(world, options.TickSeconds);
                i += 2;
                continue;
            }
            if (IsHomeWaiting(world))
            {
                if (options.StopAtHome) return;
                TapHome(world, options.TickSeconds);
                i++;
            }
            world.RunFrame(options.TickSeconds);
        }
        if (!IsPlaying(world))
            throw new TimeoutException($"The first stage was not in play within {options.MaxSecondsToPlay} s of game time");
    }

    private static void SelectSet(string setName)
    {
        var tuner = TechMgr.Tuner;
        var sets = tuner.TunerDB?.ABSet ?? new List<ABSet>();
        var index = sets.FindIndex(s => string.Equals(s.name, setName, StringComparison.OrdinalIgnoreCase));
        if (index < 0) throw new ArgumentException($"The tuning document has no set named '{setName}'");
        tuner.SelectSet(index);
    }
}
