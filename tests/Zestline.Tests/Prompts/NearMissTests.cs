using Zestline.Tests.Game;

namespace Zestline.Tests.Prompts;

/// <summary>
/// The near-miss text, driven by real throws: three knives stand round a slowly turning fruit, and a knife thrown
/// while one of them is just past the bottom lands beside it without touching.
/// </summary>
public class NearMissTests
{
    /// <summary>Where a stuck knife stands, from straight below, when a throw will land just beside it.</summary>
    private const float BesideAngle = 336f;

    /// <summary>Where it stands when a throw will land on it.</summary>
    private const float OnTopAngle = 2f;

    private static GameHost Boot() => GameHost.Boot((_, stages) =>
    {
        GameHost.Plain(stages[0], knives: 5, speed: 40);
        stages[0].staticKnifeCount = 3;
        stages[0].angleList = new List<float> { 180, 120, 120 };
    });

    private static void WaitForKnifeAt(GameHost game, float angle)
    {
        game.Host.StepUntil(() => game.StuckAngles().Any(a => MathF.Abs(a - angle) < 1f), 10f);
    }

    private static string ThrowBesideKnife(GameHost game)
    {
        WaitForKnifeAt(game, BesideAngle);
        game.Throw();
        game.StepSeconds(0.15f);
        Assert.False(GameStatus.isFail);
        return game.View.closeText!.Content;
    }

    [Fact]
    public void Near_misses_count_up_within_an_attempt_and_a_retry_starts_again()
    {
        using var game = Boot();
        game.WaitForPlay();

        Assert.Equal(new[] { "危险!", "危险 x 2!", "危险 x 3!" }, new[] { ThrowBesideKnife(game), ThrowBesideKnife(game), ThrowBesideKnife(game) });
        // The shadow under the words says the same.
        Assert.Equal("危险 x 3!", game.View.closeChildText!.Content);
        Assert.True(game.View.closeObj!.Transform.LocalScale.X > 0.5f);

        // The text goes by itself a second later.
        game.StepSeconds(1.3f);
        Assert.Equal("", game.View.closeText!.Content);
        Assert.False(game.Model.isTextShowing);

        WaitForKnifeAt(game, OnTopAngle);
        game.Throw();
        Assert.True(GameStatus.isFail);
        game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Fail, 5f);
        Assert.Equal("", game.View.closeText.Content);
        Assert.Equal(0f, game.View.closeObj.Transform.LocalScale.X);

        game.Tap();
        game.Host.Step(3);
        game.WaitForPlay();
        Assert.Equal("危险!", ThrowBesideKnife(game));
    }

    [Fact]
    public void A_near_miss_that_ends_in_a_strike_within_a_tenth_of_a_second_says_nothing()
    {
        using var game = Boot();
        game.WaitForPlay();
        WaitForKnifeAt(game, BesideAngle);
        var seen = CloseColiderScript.nearMissCount;

        // The first knife lands beside a stuck one; the second, thrown at once, lands on the first.
        game.Tap();
        game.StepSeconds(0.06f);
        game.Tap();
        var shown = false;
        for (var i = 0; i < 120; i++)
        {
            game.Host.Step();
            shown |= game.View.closeText!.Content.Length > 0 || game.View.closeObj!.Transform.LocalScale.X > 0;
        }

        Assert.True(CloseColiderScript.nearMissCount > seen, "the first knife should pass close to a stuck one");
        Assert.True(GameStatus.isFail);
        Assert.False(shown);
        Assert.Equal(0, game.Model.riskyCount);
    }
}
