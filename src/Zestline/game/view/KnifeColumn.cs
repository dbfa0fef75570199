/*
 * Shows the stage's knife count as icons made once by Build and then only switched and tinted by
 * LateUpdate, which compares the current counts with the last ones shown. Build has to run before
 * the first LateUpdate, or new icons wait for the next change of count.
 */
using System.Numerics;

namespace Zestline.Game.View;

/// <summary>The knives of the stage as a column of small icons: the ones still to throw bright, the thrown ones dim.</summary>
public sealed class KnifeColumn : Component
{
    public const int MaxIcons = 16;
    private const float Spacing = 34f;

    private static readonly Color Ready = new(1, 1, 1, 0.95f);
    private static readonly Color Thrown = new(0, 0, 0, 0.3f);

    public Image[] icons = Array.Empty<Image>();

    /// <summary>
    /// No real count is -1, so the first pass differs and draws.
    /// </summary>
    private int _shownLeft = -1;
    private int _shownTotal = -1;

    public void Build(GameObject holder)
    {
        icons = new Image[MaxIcons];
        var sprite = ArtLibrary.Get(KnifeArt.Names[0]);
        for (var i = 0; i < MaxIcons; i++)
        {
            var go = holder.CreateUiChild("Knife Icon " + i);
            var rt = (RectTransform)go.Transform;
            rt.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
            // Icons rise from 170 in steps of 34, so index 0 is the lowest and index 15 stands at
            // 680.
            rt.AnchoredPosition = new Vector2(0, 170 + i * Spacing);
            rt.SizeDelta = new Vector2(32, 96);
            rt.LocalRotationZ = -45f;
            var image = go.AddComponent<Image>();
            image.Sprite = sprite;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            icons[i] = image;
        }
    }

    protected override void LateUpdate()
    {
        if (!TechMgr.IsStarted) return;
        var stages = LumTuner.stageParam;
        var order = TechMgr.Datastore.GameDb.nowStageOrder;
        // A stage order outside the list gives 0, which hides the whole column.
        var total = (uint)order < (uint)stages.Count ? stages[order].knifeLeft : 0;
        var left = GameStatus.nowKnifeLeft;
        if (left == _shownLeft && total == _shownTotal) return;
        _shownLeft = left;
        _shownTotal = total;
        // The lowest icons are the next knives; thrown ones stay dim above them.
        var thrown = Math.Max(0, total - left);
        for (var i = 0; i < icons.Length; i++)
        {
            var shown = i < total;
            icons[i].GameObject.SetActive(shown);
            if (!shown) continue;
            // With total 7 and left 5, thrown is 2: icons 6 and 5 give 0 and 1 and turn dim, icons
            // 4 to 0 stay bright.
            var fromTop = total - 1 - i;
            icons[i].Color = fromTop < thrown ? Thrown : Ready;
        }
    }
}
