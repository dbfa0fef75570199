using System.Globalization;

namespace Zestline.Game.Dev;

/// <summary>
/// Development settings from the environment, for pictures and play tests of a chosen stage: ZESTLINE_STAGE (stage
/// order), ZESTLINE_FRUIT, ZESTLINE_KNIFE, ZESTLINE_WALL (store orders), ZESTLINE_FRUIT_SWITCH (a fruit order brought in
/// by the hand at the first stage entry, as after picking it in the store), ZESTLINE_SEED (the stage's random draws)
/// ZESTLINE_TAPS (seconds of play at which the screen is tapped, comma-separated), ZESTLINE_COIN_REWARD (a coin
/// reward shown after some seconds of play, "seconds:coins"), ZESTLINE_HOME=auto (the home view starts the game by
/// itself, as it does from the fourth app start), ZESTLINE_INTRO (an intro card, by its type's number, shown over
/// the first stage once it is in play), ZESTLINE_KNIVES (the chosen stage's knives, with no stuck ones) and
/// ZESTLINE_STICKER (the failure sticker, 0 to 3, instead of the drawn one), ZESTLINE_FAILS (the chosen stage's
/// failures so far, so that its clear may bring the share photo), ZESTLINE_RATEUS (seconds since the game scene started
/// at which the rate-us tutorial opens). Unset, nothing changes.
/// </summary>
public static class DevSettings
{
    public const string StageVariable = "ZESTLINE_STAGE";
    public const string FruitVariable = "ZESTLINE_FRUIT";
    public const string KnifeVariable = "ZESTLINE_KNIFE";
    public const string WallVariable = "ZESTLINE_WALL";
    public const string FruitSwitchVariable = "ZESTLINE_FRUIT_SWITCH";
    public const string CoinsVariable = "ZESTLINE_COINS";
    public const string KnivesVariable = "ZESTLINE_KNIVES";
    public const string FailsVariable = "ZESTLINE_FAILS";
    public const string SeedVariable = "ZESTLINE_SEED";
    public const string TapsVariable = "ZESTLINE_TAPS";
    public const string PressVariable = "ZESTLINE_PRESS";
    public const string CoinRewardVariable = "ZESTLINE_COIN_REWARD";
    public const string HomeVariable = "ZESTLINE_HOME";
    public const string IntroVariable = "ZESTLINE_INTRO";
    public const string RateUsVariable = "ZESTLINE_RATEUS";
    public const string StickerVariable = "ZESTLINE_STICKER";
    public const string BackdoorVariable = "ZESTLINE_BACKDOOR";

    /// <summary>ZESTLINE_ACTIVITY: calls of the desktop's host activity at seconds since launch (its own reader).</summary>
    public const string ActivityVariable = "ZESTLINE_ACTIVITY";

    /// <summary>Every development setting. Any of them can change the save (a stage, a skin, coins, taps that play,
    /// presses that buy), so a host that must keep a save as it is asks this list, not its own.</summary>
    public static IReadOnlyList<string> Variables { get; } =
    [
        StageVariable, FruitVariable, KnifeVariable, WallVariable, FruitSwitchVariable, CoinsVariable, KnivesVariable,
        FailsVariable, SeedVariable, TapsVariable, PressVariable, CoinRewardVariable, HomeVariable, IntroVariable,
        RateUsVariable, StickerVariable, BackdoorVariable, ActivityVariable,
    ];

    /// <summary>The development settings set (not blank) in <paramref name="environment"/>, in list order.</summary>
    public static List<string> InUse(Func<string, string?> environment) =>
        Variables.Where(name => !string.IsNullOrWhiteSpace(environment(name))).ToList();

    /// <summary>Where the running game reads its development settings (the environment, unless its boot said otherwise).
    /// Only listed names: a host that keeps a save as it is knows no others, so an unlisted one would change the real save.</summary>
    internal static string? Read(string name)
    {
        if (!Variables.Contains(name))
            throw new InvalidOperationException($"{name} is read as a development setting but missing from {nameof(DevSettings)}.{nameof(Variables)}");
        return GameContext.Current.Options.Environment(name);
    }

    public static void Apply(GameDb db)
    {
        if (Int(StageVariable) is { } stage and >= 0)
        {
            db.nowStageOrder = stage;
            if (db.highestStageOrderStay < stage) db.highestStageOrderStay = stage;
        }
        // A chosen skin is also owned and selected, so the store keeps it when it opens and closes.
        if (Int(FruitVariable) is { } fruit) ChooseSkin(db, NowStoreTag.Fruit, fruit);
        if (Int(KnifeVariable) is { } knife) ChooseSkin(db, NowStoreTag.Knife, knife);
        if (Int(WallVariable) is { } wall) ChooseSkin(db, NowStoreTag.Wall, wall);
        // As if just picked in the store: the first stage entry brings it in with the hand.
        if (Int(FruitSwitchVariable) is { } picked && ChooseSkin(db, NowStoreTag.Fruit, picked)) GameModel.isFruitChange = true;
        if (Int(CoinsVariable) is { } coins and >= 0) db.coinHoldCount = coins;
        // A picture of what follows a clear wants the chosen stage cleared by a tap or two, whatever the timing.
        if (Int(KnivesVariable) is { } knives and > 0 && (uint)db.nowStageOrder < (uint)LumTuner.stageParam.Count)
        {
            var p = LumTuner.stageParam[db.nowStageOrder];
            p.knifeLeft = knives;
            p.staticKnifeCount = 0;
        }
        // A picture of the share photo wants a stage hard enough to earn it: its clear comes after this many failures.
        if (Int(FailsVariable) is { } fails and >= 0 && (uint)db.nowStageOrder < (uint)LumTuner.stageParam.Count)
            GameStatus.stageDataList[db.nowStageOrder].failCount = fails;
        if (Int(SeedVariable) is { } seed)
        {
            GameModel.random = new Random(seed);
            MainGame.random = new Random(seed + 1);
        }
    }

    /// <summary>Puts a skin on, as if bought and chosen in the store; false for an order the store does not have.</summary>
    private static bool ChooseSkin(GameDb db, NowStoreTag tag, int order)
    {
        var skins = tag switch { NowStoreTag.Knife => KnifeArt.Count, NowStoreTag.Wall => WallArt.Count, _ => FruitArt.Count };
        if (order < 0 || order >= skins) return false;
        var owned = StoreModel.OwnershipOf(db, tag) ?? new List<bool>();
        while (owned.Count < skins + 2) owned.Add(owned.Count == 1);
        owned[order + 1] = true;
        switch (tag)
        {
            case NowStoreTag.Knife: db.nowKnifeOrder = order; db.selectedKnifeFrame = order + 1; db.isSoldKnifeFrame = owned; break;
            case NowStoreTag.Wall: db.nowWallOrder = order; db.selectedWallFrame = order + 1; db.isSoldWallFrame = owned; break;
            default: db.nowFruitOrder = order; db.selectedFruitFrame = order + 1; db.isSoldFruitFrame = owned; break;
        }
        return true;
    }

    /// <summary>
    /// The home view hands over to play by itself, as from the fourth app start: ZESTLINE_HOME=auto, or a boot that
    /// asked for it. A home view opened from the menu still waits for its tap.
    /// </summary>
    public static bool HomeStartsItself() =>
        GameContext.Current.Options.HomeStartsItself || string.Equals(Read(HomeVariable)?.Trim(), "auto", StringComparison.OrdinalIgnoreCase);

    /// <summary>The buttons to press by name, and when; empty when none are set.</summary>
    public static List<(float Seconds, string Name)> Presses() =>
        DevPresses.TryParse(Read(PressVariable), out var presses) ? presses : new List<(float, string)>();

    /// <summary>
    /// A coin reward to show as if a video had paid it, "seconds:coins" (seconds of play, then the amount); null when
    /// unset or unreadable.
    /// </summary>
    public static (float Seconds, int Coins)? CoinReward()
    {
        var text = Read(CoinRewardVariable);
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Split(':', StringSplitOptions.TrimEntries);
        if (parts.Length == 2 && Seconds(parts[0]) is { } seconds
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var coins) && coins >= 0)
            return (seconds, coins);
        EngineLog.Warning("[DevSettings] ZESTLINE_COIN_REWARD: \"" + text + "\" is not seconds:coins");
        return null;
    }

    /// <summary>The intro card to show over the first stage, by its type's number; null when unset.</summary>
    public static IntroType? Intro() => Int(IntroVariable) is { } type ? (IntroType)type : null;

    /// <summary>When the rate-us tutorial opens, in seconds since the game scene started; null when unset.</summary>
    public static float? RateUs()
    {
        var text = Read(RateUsVariable);
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (Seconds(text) is { } seconds) return seconds;
        EngineLog.Warning("[DevSettings] ZESTLINE_RATEUS: \"" + text + "\" is not a time in seconds");
        return null;
    }

    /// <summary>The failure sticker to show instead of the drawn one; null when unset or out of range.</summary>
    public static int? Sticker() => Int(StickerVariable) is { } sticker and >= 0 and < StickerArt.Count ? sticker : null;

    /// <summary>ZESTLINE_BACKDOOR="6" shows the developer knob 6 s after the game scene starts and asks for the panel
    /// as the knob does: a development build opens it, a release build stops at the code entry ("6:entry" says so
    /// outright); "6:knob" only shows the knob, for pictures.</summary>
    public static (float Seconds, bool KnobOnly)? Backdoor()
    {
        var text = Read(BackdoorVariable)?.Trim();
        if (string.IsNullOrEmpty(text)) return null;
        var colon = text.IndexOf(':');
        var stop = colon < 0 ? "" : text[(colon + 1)..].Trim().ToLowerInvariant();
        if (colon >= 0) text = text[..colon];
        if (stop is "" or "entry" or "knob" && Seconds(text) is { } seconds)
            return (seconds, stop == "knob");
        EngineLog.Warning("[DevSettings] ZESTLINE_BACKDOOR: \"" + text + "\" is not seconds, seconds:entry or seconds:knob");
        return null;
    }

    /// <summary>The taps to play, in seconds of play time; empty when none are set.</summary>
    public static float[] Taps()
    {
        var text = Read(TapsVariable);
        if (string.IsNullOrWhiteSpace(text)) return Array.Empty<float>();
        var list = new List<float>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (Seconds(part) is { } t) list.Add(t);
            else EngineLog.Warning("[DevSettings] ZESTLINE_TAPS: \"" + part + "\" is not a time in seconds");
        list.Sort();
        return list.ToArray();
    }

    /// <summary>A time of zero seconds or more, written with a dot; null for anything else.</summary>
    private static float? Seconds(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0 ? seconds : null;

    private static int? Int(string name)
    {
        var text = Read(name);
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        EngineLog.Warning("[DevSettings] " + name + ": \"" + text + "\" is not a whole number");
        return null;
    }
}
