using System.Collections;
using System.Globalization;

namespace Zestline.Services.NativeHelper;

public sealed partial class LumNativeHelper
{
    public const int NegativeButton = 0;
    public const int PositiveButton = 1;

    /// <summary>Answers longer than this are not read: "{1,2147483647}" is the longest a real one gets.</summary>
    private const int MaxAnswerLength = 32;

    /// <summary>Number of the last alert shown; the numbers only grow.</summary>
    public int alertIdx;

    /// <summary>Every alert of the run, kept so a late answer still finds its own.</summary>
    public List<Alert> Alerts = new();

    public void ShowAlert(string title, string message, string positiveButtonTitle, OnAlertDismissedDelegate? onAlertDismissedDelegate)
        => ShowAlert(title, message, "", positiveButtonTitle, onAlertDismissedDelegate);

    public void ShowAlert(string title, string message, string negativeButtonTitle, string positiveButtonTitle, OnAlertDismissedDelegate? onAlertDismissedDelegate)
    {
        alertIdx++;
        var alert = new Alert { AlertIdx = alertIdx, del = onAlertDismissedDelegate };
        Alerts.Add(alert);
        EngineLog.Info("ShowAlert alertIdx " + alertIdx.ToString(CultureInfo.InvariantCulture));
        if (LumPlatform.IsEditor) return;
        // Nothing will ever answer an alert the native side did not take.
        if (!TryCallNative(NativeHelperCalls.HelperV2Class, NativeHelperCalls.ShowAlert,
                title ?? "", message ?? "", negativeButtonTitle ?? "", positiveButtonTitle ?? "", alert.AlertIdx))
            Alerts.Remove(alert);
    }

    /// <summary>The native side's answer to an alert: "{buttonIndex,alertNumber}".</summary>
    [NativeCallback]
    public void OnAlertDismissed(string text)
    {
        EngineLog.Info("OnAlertDismissed " + EngineLog.Quote(text));
        if (!TryReadAlertAnswer(text, out var buttonIndex, out var number)) return;
        var alert = Alerts.Find(a => a.AlertIdx == number);
        if (alert?.del == null) return;
        // A dialog is dismissed once; a repeated answer must not pay out twice.
        if (alert.ButtonIndex != Alert.NotAnswered) return;
        alert.ButtonIndex = buttonIndex;
        StartSequence(AnswerAlertAtEndOfFrame, alert);
    }

    private IEnumerator AnswerAlertAtEndOfFrame(Alert alert)
    {
        yield return WaitFor.EndOfFrame;
        alert.del?.Invoke(alert.ButtonIndex);
    }

    private static bool TryReadAlertAnswer(string? text, out int buttonIndex, out int alertNumber)
    {
        buttonIndex = alertNumber = 0;
        if (string.IsNullOrEmpty(text) || text.Length > MaxAnswerLength) return false;
        var parts = text.Replace("{", "", StringComparison.Ordinal).Replace("}", "", StringComparison.Ordinal).Split(',');
        if (parts.Length < 2) return false;
        if (!int.TryParse(parts[0].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out buttonIndex)) return false;
        if (!int.TryParse(parts[1].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out alertNumber)) return false;
        return buttonIndex is NegativeButton or PositiveButton;
    }
}
