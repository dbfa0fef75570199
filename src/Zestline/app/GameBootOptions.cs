namespace Zestline.App;

/// <summary>How one game is started: where its outside settings come from, and for headless runs (tests, the bot,
/// the solver, benches) whether the splash is skipped and how the stages are chosen and shaped.</summary>
public sealed class GameBootOptions
{
    /// <summary>Account keys and store identifiers; null reads the user's keys file and environment on first use.</summary>
    public LumKeySettings? Keys { get; init; }

    /// <summary>Where the development settings (ZESTLINE_STAGE and the like) are read from.</summary>
    public Func<string, string?> Environment { get; init; } = System.Environment.GetEnvironmentVariable;

    /// <summary>The built-in tuning document's resource name.</summary>
    public string TunerDocument { get; init; } = LumTuner.ResourceName;

    /// <summary>The model's random draws (start angle, sticker, clear colour); null draws unseeded.</summary>
    public Random? ModelRandom { get; init; }

    /// <summary>The main game's random draws (the slow last throw); null draws unseeded.</summary>
    public Random? MainRandom { get; init; }

    /// <summary>Opens the game scene at once instead of on the splash's timetable, and returns once the first stage is
    /// being played. Without it the boot returns after loading the splash and the host's ticks do the rest.</summary>
    public bool SkipSplash { get; init; }

    /// <summary>With <see cref="SkipSplash"/>: returns as soon as the consent panel can be answered, instead of
    /// accepting it as a player would. A panel accepted at an earlier start does not show and is not stopped at.</summary>
    public bool StopAtConsent { get; init; }

    /// <summary>With <see cref="SkipSplash"/>: returns as soon as the home view waits for its tap, instead of tapping
    /// it as a player would and waiting for play. A home view that hands over by itself is not stopped at.</summary>
    public bool StopAtHome { get; init; }

    /// <summary>The home view hands over to play by itself, as it does from the fourth app start (a bot has no finger
    /// to lift). One opened from the menu still waits for its tap.</summary>
    public bool HomeStartsItself { get; init; }

    /// <summary>With <see cref="SkipSplash"/>: the tuning set to play, by name (case ignored); null keeps the install's draw.</summary>
    public string? SetName { get; init; }

    /// <summary>With <see cref="SkipSplash"/>: changes the save record and the stages before the game scene opens.</summary>
    public Action<GameDb, List<StageParameters>>? Shape { get; init; }

    /// <summary>The length of the ticks the boot runs itself when it skips the splash.</summary>
    public float TickSeconds { get; init; } = 1f / 60f;

    /// <summary>With <see cref="SkipSplash"/>: how much game time the first stage may take to come into play.</summary>
    public float MaxSecondsToPlay { get; init; } = 20f;
}
