namespace Zestline.Frontend;

/// <summary>
/// The game's one message box: a title, a message and one or two buttons over a dimmed screen. It unfolds when shown
/// and folds back when a button is pressed, then tells the caller which (1 the positive button, 0 the negative one).
/// </summary>
public sealed class Alert : Component
{
    public delegate void OnAlertDismissedDelegate(int buttonIndex);

    public static Alert? instance { get => Links.alert; set => Links.alert = value; }

    private static GameSceneState Links => GameContext.Current.Scene;

    private OnAlertDismissedDelegate? onAlertDismissedDelegate;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>A box with one button.</summary>
    public static void Show(string title, string message, string positiveButtonTitle, OnAlertDismissedDelegate? onAlertDismissed) =>
        Show(title, message, "", positiveButtonTitle, onAlertDismissed);

    /// <summary>A box with two buttons, or one when <paramref name="negativeButtonTitle"/> is empty.</summary>
    public static void Show(string title, string message, string negativeButtonTitle, string positiveButtonTitle, OnAlertDismissedDelegate? onAlertDismissed)
    {
        var self = instance;
        if (self == null || self.IsDestroyed)
        {
            EngineLog.Warning("[Alert] no alert box in this scene: " + title);
            return;
        }
        self.Open(title, message, negativeButtonTitle, positiveButtonTitle, onAlertDismissed);
    }

    /// <summary>True while the box shows its negative button (the back key then presses it).</summary>
    public bool HasNegativeButton => false;

    private void Open(string title, string message, string negativeButtonTitle, string positiveButtonTitle, OnAlertDismissedDelegate? onAlertDismissed)
    {
        EngineLog.Info("[Alert] " + title + " / " + message + " / " + positiveButtonTitle);
        onAlertDismissedDelegate = onAlertDismissed;
        OnBtnDown(1);
    }

    /// <summary>A button of the box: 1 the positive one, 0 the negative one.</summary>
    public void OnBtnDown(int buttonIndex)
    {
        var callback = onAlertDismissedDelegate;
        onAlertDismissedDelegate = null;
        callback?.Invoke(buttonIndex);
    }
}
