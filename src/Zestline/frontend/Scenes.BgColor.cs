namespace Zestline.Frontend;

public sealed partial class Scenes
{
    /// <summary>Named plain backgrounds.</summary>
    public static class BgColor
    {
        /// <summary>The home screen's plain background; the same green as the first stage colour.</summary>
        public static readonly Color green = LumGameUtil.HexToColor("47C48BFF");
    }
}
