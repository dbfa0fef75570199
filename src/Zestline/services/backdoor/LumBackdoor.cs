using System.Numerics;

namespace Zestline.Services.Backdoor;

/// <summary>
/// The developer panel plugin: the knob a secret hold reveals, the access check, and the panel every plugin fills
/// with its section once the panel is first opened. Registration and status calls do nothing until then.
/// </summary>
public sealed partial class LumBackdoor : BasePlugin, ILumBackdoor
{
    public const int KnobSortingOrder = 30000;
    public const int PanelSortingOrder = 30010;

    /// <summary>The text the "backdoor api test" keyboard starts with in the editor.</summary>
    public const string ApiTestText = "lumbackdoor";

    public float knobPointTimer;
    public const bool IsTrue = true;
    public const bool IsFalse = false;

    public LumBackdoorKnob? knobScript;
    public LumBackdoorPanel? panel;
    private LumBackdoorDb? m_db;

    public BackdoorKnobPosition KnobPosition { get; private set; } = BackdoorKnobPosition.TopRight;
    public Color KnobTextColor { get; private set; } = new(0f, 0f, 0f, 1f);

    public Action? onBackdoorAuthorizedDelegate { get; set; }
    public Action? onBackdoorShowDelegate { get; set; }
    public Action? onBackdoorHideDelegate { get; set; }

    /// <summary>The canvas the knob and the panel are laid out on, portrait or landscape as the build is.</summary>
    public static Vector2 ReferenceResolution => LumKey.IsPortrait ? new Vector2(640f, 1136f) : new Vector2(1136f, 640f);

    /// <summary>The root of the knob or the panel: its own canvas at the service reference size, built asleep, since a
    /// canvas lays itself out on waking and must wake with its own reference size.</summary>
    internal static (GameObject Root, Canvas Canvas) BuildCanvasRoot(GameObject parent, string name, int sortingOrder)
    {
        var root = parent.CreateUiChild(name);
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.ReferenceResolution = ReferenceResolution;
        return (root, canvas);
    }

    /// <summary>The panel is up: keys belong to it, not to the game beneath (the back key closes it).</summary>
    public static bool HoldsKeys => TechMgr.IsStarted && TechMgr.Backdoor.panel is { HoldsBackKey: true };

    public bool IsPanelShowing => panel is { IsShowing: true };

    /// <summary>
    /// Takes the knob placed in the scene under the template's name, or builds one under the plugin's object when
    /// there is none, and hides it. An object of that name without the knob component is a misplaced template: that
    /// is logged, and the gesture then has nothing to show.
    /// </summary>
    public override void Init()
    {
        var found = World.Find(LumBackdoorKnob.TemplateName);
        var knob = found == null ? LumBackdoorKnob.Build(GameObject) : found.GetComponent<LumBackdoorKnob>();
        knobScript = knob;
        if (knob == null)
        {
            EngineLog.Error("[LumBackdoor] The scene object \"" + LumBackdoorKnob.TemplateName + "\" has no " + nameof(LumBackdoorKnob)
                + " component. Place the \"" + LumBackdoorKnob.TemplateName + "\" knob template in the scene (or leave the name"
                + " free and the knob is built under \"" + GameObject.Name + "\"); without it the two-finger hold in the right"
                + " quarter of the screen for 3 s has no knob to show.");
            return;
        }
        // Once only, however often this runs over the same knob.
        if (knob.knobButton is { } button)
        {
            button.OnClick.RemoveListener(OnKnobClick);
            button.OnClick.AddListener(OnKnobClick);
        }
        knob.versionText = KnobText();
        knob.Place(KnobPosition);
        knob.SetTextColor(KnobTextColor);
        knob.Hide();
    }

    public void SetKnobPosition(BackdoorKnobPosition position)
    {
        KnobPosition = position;
        knobScript?.Place(position);
    }

    public void SetKnobTextColor(Color color)
    {
        KnobTextColor = color;
        knobScript?.SetTextColor(color);
    }

    /// <summary>The knob's label: build kind, engine, app and service-layer versions, and the platform's build number.</summary>
    public static string KnobText()
    {
        var engine = typeof(World).Assembly.GetName().Version;
        var text = (LumKey.IsDevMode ? "[IN DEV] :" : "") + "Zestline Engine " + (engine?.ToString(3) ?? "1.0.0")
            + ", App v" + LumKey.AppVersion + "\nLumEngine-v" + TechMgr.EngineVersion;
        if (LumPlatform.IsAndroid) text += "\nAndroid Build Number: " + LumKey.AndroidBuildNumber;
        else if (LumPlatform.IsIOS) text += "\nIOS Build Number: " + LumKey.IOSBuildNumber;
        else text += "\nDesktop Build Number: " + LumKey.BuildNumber;
        return text;
    }

    public bool IsKnobShown => knobScript is { IsShown: true };

    public void ShowKnob()
    {
        if (knobScript == null) return;
        // Read as it shows: the versions and the build kind are settled by then.
        knobScript.versionText = KnobText();
        knobScript.Show();
    }

    public void HideKnob() => knobScript?.Hide();

    // ---- registration: forwarded to the panel once it exists ----

    public void AddTitle(string label) => panel?.AddTitle(label);
    public void AddButton(string label, Action handler) => panel?.AddButton(label, handler);
    public Text? AddButtonAndGetText(string label, Action handler) => panel?.AddButton(label, handler);
    public void AddInputField(string placeholderStr, string defaultText, Action<string> handler) => panel?.AddInputField(placeholderStr, defaultText, handler);
    public void AddSpacing() => panel?.AddSpacing();
    public void SetStatus(string text) => panel?.SetStatus(text);

    // ---- saved record ----

    /// <summary>The saved record, brought up to this build's schema on first use.</summary>
    public LumBackdoorDb Db
    {
        get
        {
            if (m_db != null) return m_db;
            var db = TechMgr.Datastore.GetModel<LumBackdoorDb>();
            while (db.dbSchemaVersion < db.AppDbSchemaVersion)
            {
                // Builds before the record kept the flag as a stored setting of its own.
                if (db.dbSchemaVersion == 0 && World.Platform.Settings.GetInt("backdoorAllowed", 0) != 0) db.backdoorAllowed = true;
                db.dbSchemaVersion++;
                TechMgr.Datastore.SaveModelToDisk<LumBackdoorDb>();
            }
            return m_db = db;
        }
    }

    // ---- own section ----

    public override void _RegisterBackdoor()
    {
        AddTitle("[ LumBackdoor ]");
        AddLogToggle(this, "Backdoor Log Enabled = ");
        AddButton("backdoor api test", () =>
            TechMgr.NativeHelper.OpenKeyboard(LumPlatform.IsEditor ? ApiTestText : "", _ => SetStatus("Keyboard done"),
                KeyboardType.Default, true, false, false, false, ""));
        AddSpacing();
    }
}
