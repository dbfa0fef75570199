/*
 * Checks Easing.Evaluate against values worked out from the curve equations, then checks both ends
 * of every curve and the overshoot of OutBack.
 */
namespace Zestline.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Each row holds curve, time and expected value. InExpo at 0.5 is 2^(10 * 0.5 - 10) = 2^-5 =
    /// 0.03125. The four OutBounce times fall in the four arcs of that curve, one in each; the
    /// first gives 7.5625 * 0.2 * 0.2 = 0.3025.
    /// </summary>
    public static TheoryData<Ease, float, float> KnownValues => new()
    {
        { Ease.Linear, 0.3f, 0.3f },
        { Ease.InSine, 0.5f, 1f - MathF.Sqrt(0.5f) },
        { Ease.OutSine, 0.5f, MathF.Sqrt(0.5f) },
        { Ease.InOutSine, 0.25f, (1f - MathF.Sqrt(0.5f)) / 2f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.InOutCubic, 0.75f, 0.9375f },
        { Ease.InQuint, 0.5f, 0.03125f },
        { Ease.OutQuint, 0.5f, 0.96875f },
        { Ease.InOutQuint, 0.25f, 0.015625f },
        { Ease.InExpo, 0.5f, 0.03125f },
        { Ease.OutExpo, 0.5f, 0.96875f },
        { Ease.InOutExpo, 0.25f, 0.015625f },
        { Ease.InOutExpo, 0.75f, 0.984375f },
        { Ease.OutBack, 0.5f, 1.0876975f },
        { Ease.OutBounce, 0.2f, 0.3025f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.OutBounce, 0.8f, 0.94f },
        { Ease.OutBounce, 0.95f, 0.984531f },
    };

    [Theory]
    [MemberData(nameof(KnownValues))]
    public void Curves_match_the_standard_equations(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reading the enum's values brings a newly added curve under the end point test without a
        // change here.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_and_ends_exactly_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        // The end has no tolerance, unlike the start, because a tween has to land on its target
        // without a remainder.
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void Out_back_overshoots_and_settles()
    {
        var peak = 0f;
        for (var i = 0; i <= 100; i++) peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, i / 100f));
        Assert.InRange(peak, 1.09f, 1.11f);
    }
}
