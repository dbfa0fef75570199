using System.Numerics;
using static Zestline.Game.Wiring.UiBuild;

namespace Zestline.Game.Wiring;

/// <summary>
/// Builds the four failure stickers in their sliding group beside the fruit. The group spans the lower part of the
/// screen, so the banner layout can lift its bottom edge above the banner; the stickers stand on that edge. The group
/// waits off the screen's left side and slides in at a failure. Nothing here catches a press: the failure screen's
/// tap to retry goes through to the tap zone below.
/// </summary>
public static class StickerBuilder
{
    /// <summary>Local x of the group while hidden, and where it rests in view (left of the middle).</summary>
    public const float HiddenX = -800, ShownX = -250;

    /// <summary>How much of the screen's height the group spans from the bottom.</summary>
    private const float GroupTop = 0.4f;

    /// <summary>Height of a sticker's middle above the group's bottom edge; the pictures have their own clear margin.</summary>
    private const float RestHeight = StickerArt.Size / 2 - 10;

    /// <summary>
    /// On screens wider than the design, the stickers stand further left by this share of the extra width, so that
    /// they stay beside the zoomed fruit instead of going under it; on the design's width they stand in the middle.
    /// </summary>
    private const float WideShift = 0.2f;

    public static void Build(GameView view, GameObject canvas)
    {
        var group = canvas.CreateUiChild("Sticker Group");
        var rt = (RectTransform)group.Transform;
        rt.SetAnchors(Vector2.Zero, new Vector2(1, GroupTop));
        rt.Pivot = Middle;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(HiddenX, 0);
        view.stickerGroup = group;

        var stickers = new Sticker[StickerArt.Count];
        for (var s = 0; s < stickers.Length; s++)
        {
            var holder = Holder(group, "Sticker " + s, new Vector2(0.5f - WideShift, 0), new Vector2(WideShift * Canvas.MainReferenceWidth, RestHeight),
                new Vector2(StickerArt.Size, StickerArt.Size));
            var items = new GameObject?[StickerArt.PartCount(s)];
            for (var p = 0; p < items.Length; p++) items[p] = Part(holder, s, p);
            stickers[s] = new Sticker { objGroup = holder, Item = items };
            holder.SetActive(false);
        }
        view.stickerArray = stickers;
    }

    /// <summary>
    /// One part picture over the whole sticker. It turns and scales about its own pivot, which moves the rect so the
    /// picture still lies exactly over the sticker.
    /// </summary>
    private static GameObject Part(GameObject holder, int sticker, int part)
    {
        var image = Centered(holder, "Item " + part, ArtLibrary.Get(StickerArt.PartName(sticker, part)), Vector2.Zero,
            new Vector2(StickerArt.Size, StickerArt.Size));
        var rt = image.RectTransform;
        var pivot = StickerArt.PartPivot(sticker, part);
        rt.Pivot = pivot;
        rt.AnchoredPosition = (pivot - Middle) * StickerArt.Size;
        foreach (var (text, center, box, size, color, degrees) in StickerArt.Labels(sticker, part))
        {
            var label = Label(image.GameObject, "Label", text, size, color, Vector2.Zero, center, box, bold: true);
            label.RaycastTarget = false;
            label.LineSpacing = 0.9f;
            label.Transform.LocalRotationZ = degrees;
        }
        return image.GameObject;
    }
}
