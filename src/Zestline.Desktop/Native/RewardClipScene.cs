using System.Numerics;

namespace Zestline.Desktop.Native;

/// <summary>
/// What the reward clip shows at a moment of it, in the clip's units (900 × 1600, y down): a fruit turning while five
/// knives fly up and stick in it, a spark at each hit, then a burst of coins and the reward line. Pure arithmetic of
/// the clip's time, so the painter only draws.
/// </summary>
internal static class RewardClipScene
{
    public const int KnifeCount = 5;
    public const int CoinCount = 12;
    public const int SparksPerHit = 6;

    public static readonly Vector2 FruitCentre = new(450f, 760f);

    /// <summary>The game's fruit and knife pictures are drawn this much smaller, so stuck knives stay in the picture.</summary>
    public const float FruitScaleBase = 0.85f;
    public const float FruitRadius = 225f * FruitScaleBase;
    public const float KnifeScale = 0.7f;
    public const float KnifeLength = 360f * KnifeScale;

    /// <summary>How far a stuck knife's tip goes into the fruit.</summary>
    public const float KnifeDepth = 45f;

    public const float FlightSeconds = 0.11f;
    public const float SparkSeconds = 0.45f;

    /// <summary>Where the waiting knife stands, blade up, before it is thrown.</summary>
    public static readonly Vector2 ReadyKnife = new(450f, 1300f);

    private const float FirstThrow = 0.35f;
    private const float ThrowGap = 0.7f;

    // Two fifths of a turn between throws: the five knives end up evenly round the fruit, none on another.
    private const float DegreesPerSecond = 144f / ThrowGap;

    /// <summary>The time from which the coins burst out and the reward line shows.</summary>
    public static float RewardStart(float length) => MathF.Max(ThrowTime(KnifeCount - 1) + FlightSeconds + 0.3f, length - 1.5f);

    public static float ThrowTime(int knife) => FirstThrow + knife * ThrowGap;

    public static float HitTime(int knife) => ThrowTime(knife) + FlightSeconds;

    /// <summary>The fruit's turn in degrees, clockwise on the screen.</summary>
    public static float FruitAngle(float t) => DegreesPerSecond * t;

    /// <summary>The fruit's size: a small bump at each hit and a swell when the reward comes.</summary>
    public static float FruitScale(float t, float length)
    {
        var scale = FruitScaleBase;
        for (var i = 0; i < KnifeCount; i++)
        {
            var age = t - HitTime(i);
            if (age >= 0f && age < 0.18f) scale += 0.05f * (1f - age / 0.18f);
        }
        var reward = t - RewardStart(length);
        if (reward > 0f) scale += 0.08f * MathF.Sin(MathF.Min(1f, reward / 0.35f) * MathF.PI) + 0.02f * MathF.Min(1f, reward / 0.35f);
        return scale;
    }

    /// <summary>Distance from the fruit's centre to a stuck knife's middle.</summary>
    public static float StuckDistance => FruitRadius + KnifeLength * 0.5f - KnifeDepth;

    /// <summary>
    /// A knife at time <paramref name="t"/>: not thrown yet (false), flying (its middle and no turn), or stuck
    /// (its middle and its turn round the fruit in degrees).
    /// </summary>
    public static bool Knife(int knife, float t, out Vector2 middle, out float degrees)
    {
        degrees = 0f;
        middle = ReadyKnife;
        var thrown = ThrowTime(knife);
        if (t < thrown) return false;
        var hit = HitTime(knife);
        var stuckBelow = FruitCentre + new Vector2(0f, StuckDistance);
        if (t < hit)
        {
            var k = (t - thrown) / FlightSeconds;
            middle = Vector2.Lerp(ReadyKnife, stuckBelow, k * k);
            return true;
        }
        // It sticks straight below the centre and turns with the fruit from there.
        degrees = FruitAngle(t) - FruitAngle(hit);
        var r = degrees * MathF.PI / 180f;
        middle = FruitCentre + new Vector2(-MathF.Sin(r), MathF.Cos(r)) * StuckDistance;
        return true;
    }

    /// <summary>The knife waiting at the bottom: shown until the last one is thrown, rising in as each goes.</summary>
    public static bool ReadyKnifeShown(float t, out float rise)
    {
        rise = 0f;
        if (t >= ThrowTime(KnifeCount - 1)) return false;
        for (var i = 0; i < KnifeCount - 1; i++)
        {
            var since = t - ThrowTime(i);
            if (since >= 0f && since < 0.2f) rise = 60f * (1f - since / 0.2f);
        }
        return true;
    }

    /// <summary>One spark of a hit: its place, size and opacity (0 when not shown).</summary>
    public static float Spark(int knife, int spark, float t, out Vector2 at, out float size)
    {
        var age = t - HitTime(knife);
        var hitPoint = FruitCentre + new Vector2(0f, FruitRadius);
        at = hitPoint;
        size = 0f;
        if (age < 0f || age >= SparkSeconds) return 0f;
        var k = age / SparkSeconds;
        // A fan opening downwards and outwards from the cut.
        var angle = (200f + spark * (140f / (SparksPerHit - 1)) + knife * 9f) * MathF.PI / 180f;
        var reach = 60f + 40f * (spark % 2);
        at = hitPoint + new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * reach * (1f - (1f - k) * (1f - k));
        size = (spark % 2 == 0 ? 96f : 66f) * (1f - 0.5f * k);
        return 1f - k * k;
    }

    /// <summary>One coin of the reward burst: its place, its turn and opacity (0 when not shown).</summary>
    public static float Coin(int coin, float t, float length, out Vector2 at, out float degrees)
    {
        var age = t - RewardStart(length) - coin * 0.02f;
        at = FruitCentre;
        degrees = 0f;
        if (age < 0f) return 0f;
        var angle = (coin * (360f / CoinCount) + 15f) * MathF.PI / 180f;
        var k = MathF.Min(1f, age / 0.45f);
        var ease = 1f - (1f - k) * (1f - k) * (1f - k);
        var reach = (coin % 2 == 0 ? 340f : 290f) * ease;
        var bob = MathF.Sin(age * 5f + coin) * 8f * k;
        at = FruitCentre + new Vector2(MathF.Cos(angle) * reach, -MathF.Sin(angle) * reach * 0.9f + bob);
        degrees = MathF.Sin(age * 4f + coin) * 20f;
        return MathF.Min(1f, age / 0.12f);
    }

    /// <summary>How far the reward has come in, 0 before it and 1 once shown.</summary>
    public static float RewardShown(float t, float length) => Math.Clamp((t - RewardStart(length)) / 0.3f, 0f, 1f);
}
