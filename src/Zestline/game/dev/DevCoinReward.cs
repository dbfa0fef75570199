namespace Zestline.Game.Dev;

/// <summary>Shows a coin reward once the development setting's seconds of play have passed, as a watched video would.</summary>
public sealed class DevCoinReward : Component
{
    public float seconds;
    public int coins;
    private float _played;
    private bool _done;

    protected override void Update()
    {
        if (_done || GameScene.model is not { } model) return;
        if (GameStatus.stayInScene == StayInScene.Game) _played += World.Time.UnscaledDeltaTime;
        if (_played < seconds) return;
        _done = true;
        model.StartSequence(model.VideoRewarded_Coin, coins);
    }
}
