using System.Numerics;
using static Zestline.Game.Wiring.UiBuild;

namespace Zestline.Game.Wiring;

/// <summary>Builds the stage-number strip: a row of small numbered slots, each with its boss mark.</summary>
public static class StageStripBuilder
{
    /// <summary>Slots 0 to 8; slot 4 is the centre, where the big stage number stands.</summary>
    public const int SlotCount = 9;
    public const int CentreSlot = 4;

    /// <summary>Distance between two slots' rest places: close enough that the outer small numbers keep clear of the header's round buttons.</summary>
    public const float SlotSpacing = 120f;

    public static void Build(GameView view, GameObject canvas)
    {
        // In the big stage number's place, so the centre slot and the big number stand on one spot.
        var number = (RectTransform)view.stageNumber!.Transform;
        var strip = Holder(canvas, "Stage Num Scroll Panel", number.AnchorMin, number.AnchoredPosition, new Vector2(SlotSpacing * SlotCount, 300));
        var markSize = new Vector2(StripArt.BossMarkSize, StripArt.BossMarkSize);
        for (var i = 0; i < SlotCount; i++)
        {
            var rest = new Vector3((i - CentreSlot) * SlotSpacing, 0, 0);
            // The slot's own picture is its boss mark, shown only on boss stages; the number rides on it.
            var slot = Centered(strip, "Stage Num " + i, ArtLibrary.Get(StripArt.BossMark), new Vector2(rest.X, rest.Y), markSize);
            slot.Enabled = false;
            var text = Label(slot.GameObject, "Stage Num Text", "", 140, Color.White, Middle, new Vector2(0, 0), new Vector2(420, 170), bold: true);
            slot.GameObject.SetActive(false);
            view.stageNumObjList.Add(slot.GameObject);
            view.stageNumTextList.Add(text);
            view.stageNumObjRTList.Add(slot.RectTransform);
            view.stageNumTextRTList.Add(text.RectTransform);
            view.stageNumLPosList.Add(slot.Transform.LocalPosition);
        }
        strip.SetActive(false);
        view.stageNumScrollPanel = strip;
    }
}
