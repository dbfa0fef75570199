using Zestline.Tests.Game;

namespace Zestline.Tests.Gift;

/// <summary>
/// A game past the stage gifts start at, on stages of a few knives on a briskly turning fruit, with the gift's saved
/// progress a test asks for. Plays stages through with real throws and taps the gift's real buttons.
/// </summary>
public sealed class GiftGame : IDisposable
{
    public const int Stage = 30;

    public GameHost Game { get; }

    private GiftGame(GameHost game) => Game = game;

    public GiftMgr Mgr => GiftMgr.instance!;
    public GameDb Db => Game.Db;

    /// <summary>
    /// Boots at stage order <paramref name="stage"/>, the highest reached, and waits out the bar's first few seconds of app time, so the first
    /// clear may bring it up.
    /// </summary>
    public static GiftGame Boot(float poke = 0, bool tutorialSeen = true, int claimed = 0, int knives = 3,
        int stage = Stage, Action<GameDb, List<StageParameters>>? more = null)
    {
        var game = GameHost.Boot((db, stages) =>
        {
            db.nowStageOrder = stage;
            db.highestStageOrderStay = stage;
            db.giftKnifePoke = poke;
            db.haveNotShowGiftBar = !tutorialSeen;
            for (var i = 0; i < claimed; i++) db.getGiftRewardOnStageNumList.Add(10 + i);
            for (var i = stage; i < stage + 4; i++) GameHost.Plain(stages[i], knives, speed: 180f);
            more?.Invoke(db, stages);
        });
        game.WaitForPlay();
        game.StepSeconds(5.5f);
        return new GiftGame(game);
    }

    public bool BarShowing => GameStatus.isGiftBarShowing;
    public bool Playing => GameBoot.IsPlaying(Game.World);

    /// <summary>Throws every knife of the stage and waits until the next stage is entered and either played or holding for the bar.</summary>
    public void ClearStage()
    {
        var knives = GameStatus.nowKnifeLeft;
        for (var i = 0; i < knives; i++)
        {
            Game.Throw();
            Assert.False(GameStatus.isFail, $"knife {i + 1} of {knives} failed");
            Game.StepSeconds(0.2f);
        }
        Game.Host.StepUntil(() => Game.Model.IsSequenceRunning(nameof(GameModel.StageChangeIE)), 3f);
        Game.Host.StepUntil(() => !Game.Model.IsSequenceRunning(nameof(GameModel.StageChangeIE)) || BarShowing, 10f);
    }

    /// <summary>Clears a stage and waits for the bar to count and go down again.</summary>
    public void ClearStageAndLetBarCount()
    {
        ClearStage();
        Game.Host.StepUntil(() => !BarShowing && Playing, 8f);
    }

    /// <summary>Clears a stage with a full bar and waits until the claim button is up.</summary>
    public void OpenGift()
    {
        ClearStage();
        Game.Host.StepUntil(() => Mgr.btnObj!.ActiveInHierarchy && !Scenes.IsScreenLocked, 5f);
    }

    public string CountText => Mgr.fillLineHeadTextOBj!.GetComponent<Text>()!.Content;
    public float CountX => Mgr.fillLineHeadTextOBj!.Transform.LocalPosition.X;
    public string ButtonLabel => Mgr.btnText!.Content;

    public void TapGiftButton()
    {
        Game.Host.Tap((RectTransform)Mgr.btnObj!.Transform);
        Game.StepSeconds(0.3f);
    }

    public void TapClose()
    {
        Game.Host.Tap((RectTransform)Mgr.closeBtnObj!.Transform);
        Game.StepSeconds(0.5f);
    }

    public void Dispose() => Game.Dispose();
}
