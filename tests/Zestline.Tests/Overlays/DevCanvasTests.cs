using Zestline.Tests.Game;

namespace Zestline.Tests.Overlays;

public class DevCanvasTests
{
    private static GameHost Boot(bool devBuild, int coins = 50) => GameHost.Boot((db, stages) =>
    {
        LumKey.IsDevMode = devBuild;
        db.coinHoldCount = coins;
        db.nowStageOrder = 2;
        db.highestStageOrderStay = 2;
        for (var i = 0; i < 5; i++) GameHost.Plain(stages[i], knives: 3, speed: 120f);
    });

    private static DevCanvas? Overlay(GameHost game)
    {
        var scene = game.World.Scenes.Active;
        for (var i = 0; i < scene.RootCount; i++)
            if (scene.GetRoot(i) is { IsDestroyed: false, IsDestroyPending: false } root && root.GetComponent<DevCanvas>() is { } dev) return dev;
        return null;
    }

    private static RectTransform Key(DevCanvas dev, string name)
    {
        static Transform? Find(Transform t, string name)
        {
            if (t.GameObject.Name == name) return t;
            for (var i = 0; i < t.ChildCount; i++)
                if (Find(t.GetChild(i), name) is { } found) return found;
            return null;
        }
        return (RectTransform)Find(dev.Transform, name)!;
    }

    [Fact]
    public void A_release_world_has_no_developer_overlay()
    {
        using var game = Boot(devBuild: false);
        Assert.Null(Overlay(game));
    }

    [Theory]
    [InlineData(DevCanvasBuilder.NextButtonName)]
    [InlineData(DevCanvasBuilder.Next2ButtonName)]
    public void Next_goes_on_to_the_next_stage_and_empties_the_coins(string key)
    {
        using var game = Boot(devBuild: true);
        var dev = Overlay(game)!;
        game.Host.Tap(Key(dev, key));
        Assert.Equal(0, game.Db.coinHoldCount);
        game.WaitForPlay();
        Assert.Equal(3, game.Db.nowStageOrder);
        Assert.True(game.Db.highestStageOrderStay >= 3);
    }

    [Fact]
    public void Clear_clears_the_stage_at_once_and_the_console_shows_its_figures()
    {
        using var game = Boot(devBuild: true);
        var dev = Overlay(game)!;
        game.Model.failCount = 4;
        game.StepSeconds(1.1f);
        Assert.Equal(4, dev.stageFailCount);
        // The title may have turned the fruit round: the speed keeps its size.
        Assert.Equal(120, Math.Abs(dev.nowRotateSpeed));
        Assert.Contains("Stage 3", dev.consoleText!.Content);
        Assert.Contains("Fails 4", dev.consoleText.Content);

        game.Host.Tap(Key(dev, DevCanvasBuilder.ClearButtonName));
        game.Host.StepUntil(() => game.Db.nowStageOrder == 3, 10f);
        game.WaitForPlay();
        Assert.Equal(0, GameStatus.nowKnifePoked);
        game.StepSeconds(1.1f);
        Assert.Contains("Stage 4", dev.consoleText.Content);
    }
}
