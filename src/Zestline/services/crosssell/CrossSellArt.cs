using System.Numerics;

namespace Zestline.Services.CrossSell;

/// <summary>The popup's own pictures, drawn from shapes: the frame round the promotion picture and the close button.</summary>
public static class CrossSellArt
{
    public const string Frame = "CrossSell Frame";
    public const string CloseButton = "CrossSell Close";

    /// <summary>How far the frame reaches past the picture on each side, in popup units.</summary>
    public const float FrameBorder = 22f;

    public const float CloseButtonSize = 112f;

    private static readonly Color RindLight = Color.FromHex("FFE063");
    private static readonly Color RindDeep = Color.FromHex("F29A2E");
    private static readonly Color Peel = Color.FromHex("FF6B4A");
    private static readonly Color PeelDeep = Color.FromHex("D8432B");

    /// <summary>A lemon-rind border with a light inner line and a soft drop shadow, open in the middle for the picture.</summary>
    public static Sprite FrameSprite(float pictureWidth, float pictureHeight)
    {
        const float b = FrameBorder;
        var w = pictureWidth + b * 2;
        var h = pictureHeight + b * 2;
        var a = new SpriteArt();
        var inner = ArtGeometry.RoundedRectPoints(new Rect(b, b, pictureWidth, pictureHeight), 18);
        var shadow = ArtGeometry.RoundedRectPoints(new Rect(0, -10, w, h), 46);
        a.Contours(Color.FromHex("000000").WithAlpha(0.28f), shadow, inner);
        var outer = ArtGeometry.RoundedRectPoints(new Rect(0, 0, w, h), 46);
        a.Contours(Paint.Linear(new Vector2(0, h), RindLight, new Vector2(0, 0), RindDeep), outer, inner);
        // A pith-white line just inside the rind, as on a cut slice.
        var line = ArtGeometry.RoundedRectPoints(new Rect(b - 6, b - 6, pictureWidth + 12, pictureHeight + 12), 22);
        a.Contours(Color.FromHex("FFF4C7"), line, inner);
        // Gloss along the top edge.
        a.RoundedRect(new Rect(40, h - 14, w - 80, 7), 3.5f, Color.White.WithAlpha(0.45f));
        return new Sprite(Frame, w, h, a);
    }

    /// <summary>A round peel-red button with a white rim and a bold white cross.</summary>
    public static Sprite CloseButtonSprite()
    {
        const float s = CloseButtonSize;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        a.Circle(c + new Vector2(0, -5), 50, Color.FromHex("000000").WithAlpha(0.3f));
        a.Circle(c, 50, Color.White);
        a.Circle(c, 42, Paint.Linear(new Vector2(0, s), Peel, new Vector2(0, 0), PeelDeep));
        a.Polygon(Color.White.WithAlpha(0.25f), ArtPath.TaperedArc(c, 36, 12, 35, 145));
        var bar = ArtGeometry.RoundedRectPoints(new Rect(c.X - 24, c.Y - 6.5f, 48, 13), 6.5f);
        a.Polygon(Color.White, ArtPath.Rotate(bar, c, 45));
        a.Polygon(Color.White, ArtPath.Rotate(bar, c, -45));
        return new Sprite(CloseButton, s, s, a);
    }
}
