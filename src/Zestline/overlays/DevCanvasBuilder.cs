using System.Numerics;
using static Zestline.Game.Wiring.UiBuild;

namespace Zestline.Overlays;

/// <summary>Builds the developer strip in the lower right corner, clear of the knife and the counters: a dark plate
/// with the console lines and the three test keys. Only its keys catch presses; the rest lets taps through to play.</summary>
public static class DevCanvasBuilder
{
    public const string NextButtonName = "Dev Next Btn";
    public const string Next2ButtonName = "Dev Next 2 Btn";
    public const string ClearButtonName = "Dev Clear Btn";

    private static readonly Vector2 PlateSize = new(330, 420);
    private static readonly Vector2 KeySize = new(290, 72);
    private static readonly Vector2 LowerRight = new(1, 0);

    public static DevCanvas Build(Scene scene)
    {
        var root = scene.CreateUiObject("Dev Canvas");
        root.AddComponent<Canvas>().SortingOrder = DevCanvas.SortOrder;
        var dev = root.AddComponent<DevCanvas>();

        var plate = Picture(root, "Dev Plate", OverlayArt.DevPlate, LowerRight, new Vector2(-PlateSize.X / 2 - 20, 210 + PlateSize.Y / 2), PlateSize);
        var p = plate.GameObject;
        var console = Label(p, "Console Text", "", 32, new Color(0.85f, 0.95f, 0.85f, 1f), new Vector2(0.5f, 1), new Vector2(0, -78),
            new Vector2(290, 130));
        console.Alignment = TextAnchor.UpperLeft;
        console.LineSpacing = 1.1f;
        dev.consoleText = console;

        Key(p, NextButtonName, "Next", Color.FromHex("4FB3FF"), 20, dev.OnTestBtnDown);
        Key(p, Next2ButtonName, "Next 2", Color.FromHex("B388FF"), -62, dev.OnTestBtn2Down);
        Key(p, ClearButtonName, "Clear", Color.FromHex("4CD964"), -144, dev.OnClearBtnDown);
        return dev;
    }

    private static void Key(GameObject plate, string name, string text, Color tint, float y, Action onClick)
    {
        var key = Centered(plate, name, OverlayArt.DevKey, new Vector2(0, y), KeySize);
        key.Color = tint;
        AddButton(key.GameObject, onClick, ButtonFeedback.Tint);
        Label(key.GameObject, "Label", text, 36, Color.White, Middle, new Vector2(0, 3), KeySize, bold: true);
    }
}
