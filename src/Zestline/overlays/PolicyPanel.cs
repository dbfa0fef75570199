namespace Zestline.Overlays;

/// <summary>
/// The privacy-consent panel that covers the game at every start until the player accepts it once. Accepting is
/// remembered in the stored setting "Yes" (1); declining leaves the game and remembers nothing, so the next start
/// asks again. While it shows, nothing underneath hears a press or the back key, and the title screen does not hand
/// over to play.
/// </summary>
public sealed class PolicyPanel : Component
{
    /// <summary>The stored integer setting that is 1 once the player has accepted.</summary>
    public const string AcceptedKey = "Yes";

    public const int SortOrder = 95;

    public static PolicyPanel? Instance { get => Links.policyPanel; private set => Links.policyPanel = value; }

    private static GameSceneState Links => GameContext.Current.Scene;

    /// <summary>The panel covers the screen and waits for an answer.</summary>
    public static bool IsShowing => Instance is { IsDestroyed: false, GameObject.ActiveInHierarchy: true };

    /// <summary>The accept button, for whoever answers the panel as a player would (the headless boot, the bot).</summary>
    public GameObject? acceptButton;

    public static bool IsAccepted(IKeyValueStore settings) => settings.GetInt(AcceptedKey) == 1;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (IsAccepted(World.Platform.Settings)) Hide();
    }

    protected override void Update()
    {
        // Leaving is what the back key does on the title screen too.
        if (Scenes.BackKeyDown(World.Input)) No();
    }

    public void Show() => GameObject.SetActive(true);

    public void Yes()
    {
        Hide();
        var settings = World.Platform.Settings;
        settings.SetInt(AcceptedKey, 1);
        settings.Flush();
    }

    public void No() => ADManager.Instance?.ExitGame();

    /// <summary>The full policy, on the host's own page.</summary>
    public void OnPolicyLinkBtnDown() => ADManager.Instance?.showPrivacy();

    private void Hide() => GameObject.SetActive(false);

    protected override void OnDestroy()
    {
        if (GameContext.For(World).Scene.policyPanel == this) GameContext.For(World).Scene.policyPanel = null;
    }
}
