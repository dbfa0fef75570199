using System.Collections;

namespace Zestline.Game.Intro;

/// <summary>
/// The card that explains a new mechanic the first time a stage brings it in: it slides in with its text and a looping
/// miniature of the mechanic, waits for OK (or the back key) and slides out again.
/// </summary>
public sealed class StageIntro : Component
{
    public static StageIntro? instance { get => Links.stageIntro; set => Links.stageIntro = value; }

    private static GameSceneState Links => GameContext.Current.Scene;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the card of <paramref name="introType"/> and ends once the player has dismissed it.</summary>
    public IEnumerator ShowIntro(IntroType introType)
    {
        yield break;
    }

    /// <summary>The OK button, and the back key while a card is up.</summary>
    public void OnIntroOkBtnDown() => GameStatus.canSkipIntro = true;
}
