namespace Zestline.Frontend;

/// <summary>
/// The title screen laid over the game: the animated title, the big fruit the player turns by dragging and the tap
/// hint. Lifting the finger hands over to play; from the fourth app start it hands over by itself.
/// </summary>
public sealed class HomeScene : BaseScene
{
    public static HomeScene? instance { get => Links.homeScene; set => Links.homeScene = value; }

    private static GameSceneState Links => GameContext.Current.Scene;

    /// <summary>Set by the stage flow once the first stage is ready underneath; the intro waits for it.</summary>
    public bool canStartAnimation;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
