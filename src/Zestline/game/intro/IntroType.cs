namespace Zestline.Game.Intro;

/// <summary>The mechanics that a stage intro card explains; the value indexes the card texts.</summary>
public enum IntroType
{
    SpdSwitchTime = 0,
    ShotSpdSwitch2 = 1,
    ShotSpdSwitch1 = 2,
    Timer = 3,
    ExtraKnife = 4,
    Hiding = 5,
    ShotLight2 = 6,
    ShotLight1 = 7,
    ShotTop = 8,
}
