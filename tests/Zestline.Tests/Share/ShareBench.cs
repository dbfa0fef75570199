using Zestline.Tests.Game;
using Zestline.Tests.NativeHelper;

namespace Zestline.Tests.Share;

/// <summary>
/// A new save at a stage from which the photo may be offered, every stage from there on cleared by one knife, the
/// native side a recording bridge and the screen read by the capture given (none when null). The save has seen the
/// store tutorial, so only the photo holds up a stage entry.
/// </summary>
internal sealed class ShareBench : IDisposable
{
    /// <summary>Stage order 14, number 15: past the first stage with an offer, no boss to clear and no intro card to come.</summary>
    public const int FirstStage = 14;

    public ShareBench(IScreenCapture? capture)
    {
        Game = GameHost.Boot((db, stages) =>
        {
            db.nowStageOrder = db.highestStageOrderStay = FirstStage;
            // Seen already: the store's first-coins tutorial would otherwise hold the entry after a reward.
            db.canShowStoreTutorial = false;
            for (var i = FirstStage; i < FirstStage + 6; i++) GameHost.Plain(stages[i], knives: 1);
        }, nativeBridge: Bridge, screenCapture: capture);
        _sink = Game.World.Log.AddSink((level, line) => { lock (Log) Log.Add((level, line)); });
    }

    private readonly IDisposable _sink;

    public GameHost Game { get; }
    public ScriptedNativeBridge Bridge { get; } = new();
    public List<(LogLevel Level, string Line)> Log { get; } = new();
    public ShareGroup Share => Game.View.shareGroup;
    public bool PanelUp => Share.panel!.ActiveSelf;

    /// <summary>Clears the current stage after this many failures on it and waits until the photo is offered and
    /// takes presses, or, when none is offered, until the next stage is being played. True when it was offered.</summary>
    public bool ClearAfter(int failures)
    {
        var next = Game.Db.nowStageOrder + 1;
        Game.Model.failCount = failures;
        Game.Throw();
        Game.Host.StepUntil(() => OfferIsWaiting || Game.Db.nowStageOrder == next && GameBoot.IsPlaying(Game.World), 15f);
        return OfferIsWaiting;
    }

    /// <summary>The panel is up and its buttons can be pressed.</summary>
    public bool OfferIsWaiting => PanelUp && !Scenes.IsScreenLocked && Game.Db.shareSessionList.Count > 0 && GameStatus.isSharePhotoShowing;

    public void PressShare() => Game.Host.Tap((RectTransform)Share.shareBtnObj!.Transform);

    public void PressCancel() => Game.Host.Tap((RectTransform)Share.exitBtnText!.Transform.Parent!);

    /// <summary>Waits until the panel has gone and the next stage is being played.</summary>
    public void WaitUntilPlaying() =>
        Game.Host.StepUntil(() => !PanelUp && !GameStatus.isSharePhotoShowing && GameBoot.IsPlaying(Game.World), 15f);

    public void Dispose()
    {
        _sink.Dispose();
        Game.Dispose();
    }
}
