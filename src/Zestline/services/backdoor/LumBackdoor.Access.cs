using System.Security.Cryptography;
using System.Text;

namespace Zestline.Services.Backdoor;

public sealed partial class LumBackdoor
{
    public const string AccessCodeSetting = "BackdoorAccessCode";
    public const int WrongCodesBeforeLock = 3;
    public const string WrongCodeMessage = "Wrong code";
    public const string LockedMessage = "Locked until restart";
    public const string CodePlaceholder = "Access code";

    // Once it reaches the limit no code is taken any more, so the lock lasts until the app restarts.
    private int _wrongCodesInARow;
    private bool _authorised;
    private bool _sectionsAdded;

    public bool IsLocked => _wrongCodesInARow >= WrongCodesBeforeLock;
    public bool IsAuthorised => _authorised;

    /// <summary>
    /// Asks for the panel. Once authorised in this run, or in a development build, it simply opens; otherwise the
    /// access code is asked for in a secure text entry. A release build without a configured code never opens it.
    /// </summary>
    public void TryToOpenBackdoor()
    {
        if (_authorised || LumKey.IsDevMode)
        {
            OpenPanel();
            return;
        }
        if (IsLocked)
        {
            knobScript?.Say(LockedMessage);
            return;
        }
        if (!LumKeySettings.Current.Require(AccessCodeSetting, nameof(LumBackdoor))) return;
        // Secure and without auto-correction: a code is never shown in the clear, nor "corrected" into another.
        TechMgr.NativeHelper.OpenKeyboard("", OnAccessCodeEntered, KeyboardType.Default, false, false, true, false, CodePlaceholder);
    }

    private void OnKnobClick() => TryToOpenBackdoor();

    private void OnAccessCodeEntered(string entered)
    {
        if (_authorised || IsLocked) return;
        if (Matches(entered, LumKeySettings.Current.Get(AccessCodeSetting)))
        {
            _wrongCodesInARow = 0;
            _authorised = true;
            EngineLog.Info("[LumBackdoor] access code accepted; the developer panel opens");
            OpenPanel();
            return;
        }
        _wrongCodesInARow++;
        if (IsLocked)
        {
            EngineLog.Warning("[LumBackdoor] wrong access code, " + WrongCodesBeforeLock + " in a row; the developer panel is locked until the app restarts");
            knobScript?.Say(LockedMessage);
            return;
        }
        EngineLog.Warning("[LumBackdoor] wrong access code (" + _wrongCodesInARow + " of " + WrongCodesBeforeLock + ")");
        knobScript?.Say(WrongCodeMessage);
    }

    /// <summary>
    /// Compares digests of both texts in constant time, so neither the place of the first wrong character nor the
    /// code's length shows in how long the answer takes. An empty code matches nothing.
    /// </summary>
    internal static bool Matches(string entered, string code)
    {
        if (string.IsNullOrEmpty(code)) return false;
        Span<byte> a = stackalloc byte[32];
        Span<byte> b = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(entered ?? ""), a);
        SHA256.HashData(Encoding.UTF8.GetBytes(code), b);
        return CryptographicOperations.FixedTimeEquals(a, b);
    }

    /// <summary>
    /// Shows the panel, building it the first time; the first showing also has every plugin add its section and
    /// records in the statistics that the panel was opened.
    /// </summary>
    private void OpenPanel()
    {
        if (panel == null)
        {
            panel = LumBackdoorPanel.Build(GameObject);
            panel.Hidden = () => onBackdoorHideDelegate?.Invoke();
        }
        var wasShowing = panel.IsShowing;
        panel.Show();
        if (!wasShowing) onBackdoorShowDelegate?.Invoke();
        if (!_sectionsAdded)
        {
            _sectionsAdded = true;
            AddSections();
        }
        if (TechMgr.Stats.db is { } stats && !stats.hasOpenedBackdoor)
        {
            stats.hasOpenedBackdoor = true;
            TechMgr.Datastore.SaveModelToDisk<LumStatsDb>();
        }
    }

    // Each listener on its own: one that throws loses its own rows, not the sections after it, nor the opening.
    private void AddSections()
    {
        if (onBackdoorAuthorizedDelegate is not { } listeners) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action)listener).Invoke();
            }
            catch (Exception e)
            {
                EngineLog.Error("[LumBackdoor] a section failed (" + listener.Method.DeclaringType?.Name + "." + listener.Method.Name + "): " + e);
            }
        }
    }

    /// <summary>Hides the panel, as its close button does.</summary>
    public void HidePanel() => panel?.Hide();
}
