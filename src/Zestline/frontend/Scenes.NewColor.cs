namespace Zestline.Frontend;

public sealed partial class Scenes
{
    /// <summary>The background colours the stages cycle through, indexed by the stage flow's colour order.</summary>
    public static class NewColor
    {
        public static readonly IReadOnlyList<Color> Bg = new[]
        {
            LumGameUtil.HexToColor("47C48BFF"),
            LumGameUtil.HexToColor("F96E3EFF"),
            LumGameUtil.HexToColor("955FB7FF"),
            LumGameUtil.HexToColor("2399ADFF"),
            LumGameUtil.HexToColor("F4B400FF"),
            LumGameUtil.HexToColor("FF6B83FF"),
            LumGameUtil.HexToColor("B0C91CFF"),
            LumGameUtil.HexToColor("4273C1FF"),
        };
    }
}
