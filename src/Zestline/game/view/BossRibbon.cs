namespace Zestline.Game.View;

/// <summary>The ribbon that drops in with a boss stage's title, with the first boss's explaining dialog and button.</summary>
public sealed class BossRibbon
{
    public GameObject? group;
    public GameObject? ribbon;
    public GameObject? face;
    public Text? titleText;
    public Text? dialogText;
    public GameObject? btn;
    public GameObject? btnShadow;
}
