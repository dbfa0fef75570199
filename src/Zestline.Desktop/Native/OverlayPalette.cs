namespace Zestline.Desktop.Native;

/// <summary>The colours the host's own pages and dialogs share, so the privacy page and a dialog read as one family.</summary>
internal static class OverlayPalette
{
    public const uint Green = 0x3DBE82;
    public const uint GreenDeep = 0x23945F;
    public const uint GreenPale = 0xE3F5EC;
    public const uint Paper = 0xF7F9FB;
    public const uint Ink = 0x37474F;
    public const uint Heading = 0x1E8A57;
    public const uint Plain = 0xE3E8EB;
    public const uint Faint = 0x90A4AE;
}
