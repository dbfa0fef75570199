using System.Globalization;

namespace Zestline.Game.Dev;

/// <summary>
/// Development settings from the environment, for pictures and play tests of a chosen stage: ZESTLINE_STAGE (stage
/// order), ZESTLINE_FRUIT, ZESTLINE_KNIFE, ZESTLINE_WALL (store orders), ZESTLINE_FRUIT_SWITCH (a fruit order brought in
/// by the hand at the first stage entry, as after picking it in the store), ZESTLINE_SEED (the stage's random draws)
/// and ZESTLINE_TAPS (seconds of play at which the screen is tapped, comma-separated). Unset, nothing changes.
/// </summary>
public static class DevSettings
{
    /// <summary>Where the running game reads its development settings (the environment, unless its boot said otherwise).</summary>
    private static string? Read(string name) => GameContext.Current.Options.Environment(name);

    public static void Apply(GameDb db)
    {
        if (Int("ZESTLINE_STAGE") is { } stage and >= 0)
        {
            db.nowStageOrder = stage;
            if (db.highestStageOrderStay < stage) db.highestStageOrderStay = stage;
        }
        // A chosen skin is also owned and selected, so the store keeps it when it opens and closes.
        if (Int("ZESTLINE_FRUIT") is { } fruit and >= 0 && fruit < FruitArt.Count)
        {
            db.nowFruitOrder = fruit;
            db.selectedFruitFrame = fruit + 1;
            db.isSoldFruitFrame = Owning(db.isSoldFruitFrame, fruit + 1, FruitArt.Count);
        }
        // As if just picked in the store: the first stage entry brings it in with the hand.
        if (Int("ZESTLINE_FRUIT_SWITCH") is { } picked and >= 0 && picked < FruitArt.Count)
        {
            db.nowFruitOrder = picked;
            db.selectedFruitFrame = picked + 1;
            db.isSoldFruitFrame = Owning(db.isSoldFruitFrame, picked + 1, FruitArt.Count);
            GameModel.isFruitChange = true;
        }
        if (Int("ZESTLINE_KNIFE") is { } knife and >= 0 && knife < KnifeArt.Count)
        {
            db.nowKnifeOrder = knife;
            db.selectedKnifeFrame = knife + 1;
            db.isSoldKnifeFrame = Owning(db.isSoldKnifeFrame, knife + 1, KnifeArt.Count);
        }
        if (Int("ZESTLINE_WALL") is { } wall and >= 0 && wall < WallArt.Count)
        {
            db.nowWallOrder = wall;
            db.selectedWallFrame = wall + 1;
            db.isSoldWallFrame = Owning(db.isSoldWallFrame, wall + 1, WallArt.Count);
        }
        if (Int("ZESTLINE_COINS") is { } coins and >= 0) db.coinHoldCount = coins;
        if (Int("ZESTLINE_SEED") is { } seed)
        {
            GameModel.random = new Random(seed);
            MainGame.random = new Random(seed + 1);
        }
    }

    /// <summary>The ownership list with one more item owned, built when the save has none yet.</summary>
    private static List<bool> Owning(List<bool>? owned, int frameOrder, int skins)
    {
        owned ??= new List<bool>();
        while (owned.Count < skins + 2) owned.Add(owned.Count == 1);
        owned[frameOrder] = true;
        return owned;
    }

    /// <summary>The buttons to press by name, and when; empty when none are set.</summary>
    public static List<(float Seconds, string Name)> Presses() =>
        DevPresses.TryParse(Read("ZESTLINE_PRESS"), out var presses) ? presses : new List<(float, string)>();

    /// <summary>The taps to play, in seconds of play time; empty when none are set.</summary>
    public static float[] Taps()
    {
        var text = Read("ZESTLINE_TAPS");
        if (string.IsNullOrWhiteSpace(text)) return Array.Empty<float>();
        var list = new List<float>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && t >= 0) list.Add(t);
            else EngineLog.Warning("[DevSettings] ZESTLINE_TAPS: \"" + part + "\" is not a time in seconds");
        list.Sort();
        return list.ToArray();
    }

    private static int? Int(string name)
    {
        var text = Read(name);
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        EngineLog.Warning("[DevSettings] " + name + ": \"" + text + "\" is not a whole number");
        return null;
    }
}
