using System.Numerics;

namespace Zestline.Tools.ArtPreview;

/// <summary>
/// A mock of the play screen on the reference canvas: a wall, the fruit with stuck knives round it, the ready knife
/// below and a coin, at the sizes the game uses. For judging the art together rather than one piece at a time.
/// </summary>
public static class SceneMock
{
    public static SpriteArt Build(int wall, int fruit, int knife)
    {
        var art = new SpriteArt();
        var w = ArtGeometry.ScaleArt(WallArt.Wall(wall).Art!, 1 / WallArt.PixelScale);
        Place(art, w, Vector2.Zero, 0, Vector2.Zero);
        // The fruit sits 300 canvas units above the middle; stuck knives stand 351 units from its centre.
        var center = new Vector2(WallArt.Width / 2, WallArt.Height / 2 + 300);
        var knifeSprite = KnifeArt.Knife(knife);
        var shadow = KnifeArt.Shadow(knife / KnifeArt.ColorCount);
        var pivot = KnifeArt.PivotPixels;
        var fruitPivot = new Vector2(FruitArt.Size / 2);
        foreach (var deg in new[] { 200f, 250f, 320f, 20f, 120f })
        {
            var pos = ArtPath.Polar(center, 351, deg);
            Place(art, shadow.Art!, pos + new Vector2(8, -10), deg - 90 + 180, pivot, 0.2f);
        }
        Place(art, FruitArt.Shadow(fruit).Art!, center + new Vector2(8, -10), 0, fruitPivot, 0.2f);
        foreach (var deg in new[] { 200f, 250f, 320f, 20f, 120f })
            Place(art, knifeSprite.Art!, ArtPath.Polar(center, 351, deg), deg - 90 + 180, pivot);
        Place(art, FruitArt.Main(fruit).Art!, center, 0, fruitPivot);
        Place(art, knifeSprite.Art!, new Vector2(WallArt.Width / 2, WallArt.Height / 2 - 600), 0, pivot);
        Place(art, EffectArt.Get(EffectArt.Coin).Art!, center + new Vector2(-260, 330), 0, new Vector2(60));
        return art;
    }

    /// <summary>Copies art turned by <paramref name="degrees"/> about its pivot and moved so the pivot lands on <paramref name="at"/>.</summary>
    private static void Place(SpriteArt into, SpriteArt art, Vector2 at, float degrees, Vector2 pivot, float alpha = 1)
    {
        Vector2 T(Vector2 p) => ArtPath.Rotate([p - pivot], Vector2.Zero, degrees)[0] + at;
        foreach (var s in art.Shapes)
        {
            var p = s.Paint;
            var paint = p with { From = T(p.From), To = T(p.To), A = p.A.WithAlpha(p.A.A * alpha), B = p.B.WithAlpha(p.B.A * alpha) };
            into.Contours(paint, s.Contours.Select(c => c.Select(T).ToArray()).ToArray());
        }
    }
}
