/*
 * Holds the fixed wording of the privacy page and builds its sections around the data folder's
 * path. PrivacyPage asks for the sections once, when it is constructed, and PrivacyPagePainter
 * lays them out and draws them with the title and footer.
 */
namespace Zestline.Desktop.Native;

/// <summary>The privacy page's words, for the desktop game.</summary>
internal static class PrivacyText
{
    public const string Title = "Privacy";
    public const string TitleChinese = "隐私政策";
    /// <summary>
    /// Names the input that PrivacyPage scrolls and closes on, so a change to those keys needs a
    /// change here.
    /// </summary>
    public const string Footer = "Mouse wheel or arrow keys to scroll · Esc to close";

    /// <summary>
    /// Heading and body pairs in the order they appear on the page. The folder is put in as given,
    /// on a line of its own after the line break; the list is built anew on each call.
    /// </summary>
    public static IReadOnlyList<(string Heading, string Body)> Sections(string dataFolder) =>
    [
        ("What the game keeps",
            "Zestline keeps two things on this computer: your save (stage reached, coins, the knives, fruits and " +
            "backgrounds you own, and play counters the game uses to pace its offers) and your settings (sound, " +
            "music, window size). Both live in the game's data folder:\n" + dataFolder),
        ("What is sent",
            "Nothing personal. There is no account and no sign-in, and nothing about you or this computer is shared " +
            "with anyone. The reward videos are short clips made for the game and played inside it: nothing is " +
            "downloaded to show them."),
        ("Online services",
            "Play statistics are uploaded only when the analytics service is set up in the private keys file " +
            "(keys.json in the game's config folder), and the same goes for the country lookup. A normal install " +
            "has no such keys, so it never uploads anything."),
        ("Deleting your data",
            "Close the game, then delete its data folder shown above. The next start begins a fresh game with " +
            "default settings. Nothing is kept anywhere else."),
        ("Another data folder",
            "The data folder can be chosen when the game starts, with --data-dir or the ZESTLINE_DATA_DIR " +
            "environment variable; everything is then kept there instead, and the page above names that folder."),
    ];
}
