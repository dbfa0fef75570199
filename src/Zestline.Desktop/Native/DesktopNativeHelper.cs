/*
 * Routes static native calls by exact class and method name, reading the untyped arguments by
 * position through Text and Number. Dialogs are handed to the activity, which shows or queues
 * them, so Call returns before the player has answered. Sharing saves through the picture shelf
 * first, then shows a notice with the outcome. The activity's Show is for the main thread, so
 * calls that lead to a dialog must come from there.
 */
using System.Globalization;

namespace Zestline.Desktop.Native;

/// <summary>
/// What the phone's two native helper classes do, done on the desktop: alerts and the survey as dialogs answering by
/// message, no other apps to find or open, and a shared picture kept in the player's pictures folder, or in our data folder when that
/// cannot be written to (nothing is sent anywhere), with a notice saying where.
/// </summary>
internal sealed class DesktopNativeHelper
{
    private const string Tag = "[DesktopNativeHelper] ";

    private readonly DesktopActivity _activity;
    private readonly PictureShelf _shelf;
    /// <summary>
    /// Names already logged: Add returns false for a repeat, so a call the game makes again and
    /// again leaves one line per helper.
    /// </summary>
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public DesktopNativeHelper(DesktopActivity activity, PictureShelf shelf)
    {
        _activity = activity;
        _shelf = shelf;
    }

    public string? Call(string className, string method, object?[] args)
    {
        switch (className, method)
        {
            case (NativeHelperCalls.HelperV2Class, NativeHelperCalls.ShowAlert):
                _activity.Show(Dialog.Alert(Text(args, 0), Text(args, 1), Text(args, 2), Text(args, 3), Number(args, 4)));
                return null;
            case (NativeHelperCalls.HelperV2Class, NativeHelperCalls.ShowViralSurvey):
                _activity.Show(Dialog.Survey(Text(args, 0), [Text(args, 1), Text(args, 2), Text(args, 3), Text(args, 4), Text(args, 5)]));
                return null;
            case (NativeHelperCalls.HelperClass, NativeHelperCalls.DetectGame):
                // Text rather than a bool, since the bridge hands back strings.
                return "false";
            case (NativeHelperCalls.HelperClass, NativeHelperCalls.OpenGame):
                ReportOnce(method, "the maker's other games are not on this computer");
                return null;
            case (NativeHelperCalls.HelperClass, NativeHelperCalls.ShareCustomImage):
                Share(Text(args, 0), Text(args, 1), Text(args, 2));
                return null;
            default:
                // The class name is part of the key, so same-named methods of two classes are each
                // reported.
                ReportOnce(className + "." + method, "the desktop has no such native method");
                return null;
        }
    }

    private void Share(string message, string link, string imagePath)
    {
        var (saved, failure, inFallback) = _shelf.Save(message, link, imagePath);
        if (saved != null)
        {
            EngineLog.Info(Tag + "shared picture saved to " + saved);
            var where = inFallback ? DialogText.SavedInDataFolder(_shelf.Folder, saved) : DialogText.Saved(saved);
            _activity.Show(Dialog.Notice(DialogText.SavedTitle, where));
        }
        else
        {
            EngineLog.Warning(Tag + "the shared picture was not saved: " + failure);
            _activity.Show(Dialog.Notice(DialogText.SaveFailedTitle, failure ?? ""));
        }
    }

    /// <summary>
    /// A missing or null argument becomes "", so a short argument list still gives a dialog. The
    /// invariant culture keeps 1.5 as "1.5" under any locale.
    /// </summary>
    private static string Text(object?[] args, int index) =>
        index < args.Length ? Convert.ToString(args[index], CultureInfo.InvariantCulture) ?? "" : "";

    /// <summary>
    /// Falls back to 0 instead of throwing or wrapping: "12" gives 12, while 3000000000L is beyond
    /// int, fails the range pattern and gives 0.
    /// </summary>
    private static int Number(object?[] args, int index) => index < args.Length
        ? args[index] switch
        {
            int n => n,
            long n and >= int.MinValue and <= int.MaxValue => (int)n,
            string s when int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) => n,
            _ => 0,
        }
        : 0;

    private void ReportOnce(string what, string why)
    {
        if (_reported.Add(what)) EngineLog.Info(Tag + what + ": " + why);
    }
}
