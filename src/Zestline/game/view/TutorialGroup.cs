namespace Zestline.Game.View;

/// <summary>The first-play tutorial: a hand with its shadow that taps the screen, and the tap's ripple.</summary>
public sealed class TutorialGroup
{
    public GameObject? self;
    public GameObject? shadowObj;
    public GameObject? handObj;
    public GameObject? effectObj;
}
