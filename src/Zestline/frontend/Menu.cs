using System.Collections;

namespace Zestline.Frontend;

/// <summary>
/// The in-game menu: the menu button pauses the game and slides in a side menu with the stage selector, the option
/// buttons (home, music, sound effects, credits), the skip button of the newest stage and the free-coins hint.
/// </summary>
public sealed class Menu : Component
{
    public static Menu? instance { get => Links.menu; set => Links.menu = value; }

    private static GameSceneState Links => GameContext.Current.Scene;

    /// <summary>The sliding panel, as the tap zone's close-on-tap path moves it.</summary>
    public RectTransform? menuRect;

    /// <summary>The menu button's faces: [0] while the menu is closed, [1] while it is open.</summary>
    public GameObject?[] menuImg = new GameObject?[2];

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The menu button, and the back key during play: opens the menu, or closes it when it is open.</summary>
    public void OnMenuBtnDown() { }

    /// <summary>Closes the menu; with <paramref name="resume"/> play goes on.</summary>
    public void OnCancel(bool resume) { }

    /// <summary>The credits' close button, and the back key while the credits are up.</summary>
    public void OnCreditsBtnClick() { }
}
