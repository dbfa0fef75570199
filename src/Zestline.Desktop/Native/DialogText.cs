/*
 * Supplies fixed titles, labels and messages as constants, and builds the messages that name a
 * path or folder by plain concatenation, inserting the arguments as given. Titles and button
 * labels carry both languages; messages and hints are in English. Dialog and DialogPainter read
 * their standard wording from here.
 */
namespace Zestline.Desktop.Native;

/// <summary>The words of the host's own dialogs, in the game's two languages (a title's Chinese on a line of its own,
/// so neither breaks mid-phrase).</summary>
internal static class DialogText
{
    public const string Ok = "OK  好";
    public const string Cancel = "Cancel  取消";

    public const string OpenLinkTitle = "Open in your browser?\n在浏览器中打开？";
    public const string OpenLink = "Open  打开";

    public const string BrowserFailedTitle = "The browser did not open\n无法打开浏览器";
    public const string XdgOpenMissing = "xdg-open is not installed, so the game cannot open addresses on this computer. The address was:";
    public const string XdgOpenFailed = "xdg-open could not open the address:";

    public const string SavedTitle = "Picture saved\n图片已保存";
    public const string SaveFailedTitle = "The picture was not saved\n图片未保存";
    public const string PictureMissing = "The picture to share was not found.";
    public const string PictureTooLarge = "The picture to share is too large.";
    public const string PictureUnreadable = "The picture to share could not be read.";
    public const string PictureUnknown = "The file to share is not a PNG or JPEG picture.";
    public const string NoFreeName = "Too many pictures were saved this second; try again.";

    public const string EntryTitle = "Enter text\n输入文字";
    public const string EntryHint = "Enter to confirm · Esc to cancel";

    /// <summary>
    /// The range is fixed text, while Dialog accepts digits from 1 up to its number of options; key
    /// 3 answers with index 2.
    /// </summary>
    public const string SurveyHint = "Click or press 1–5 to choose · Esc to skip";

    /// <summary>
    /// The second line promises a .txt file, so this suits a save that wrote one beside the
    /// picture.
    /// </summary>
    public static string Saved(string path) => "Saved to " + path + "\nThe message and link are in the .txt file beside it.";

    /// <summary>
    /// The folder that refused the picture comes first, then the path where it ended up; both are
    /// strings, so a swap would still compile.
    /// </summary>
    public static string SavedInDataFolder(string folder, string path) =>
        "The folder " + folder + " cannot be written to, so the picture was saved in the game's data folder: " + path
        + "\nThe message and link are in the .txt file beside it.";

    public static string FoldersUnwritable(string picturesFolder, string fallbackFolder) =>
        "Neither the folder " + picturesFolder + " nor the game's own " + fallbackFolder + " can be written to.";
}
