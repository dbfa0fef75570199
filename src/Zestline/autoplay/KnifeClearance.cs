using System.Numerics;
using Zestline.Engine;
using Zestline.Game;

namespace Zestline.Autoplay;

/// <summary>
/// How far apart, round the fruit's centre, two knives at rest must stand so that their outlines do not meet. It
/// asks the game's own outlines and overlap test, with the fruit as it is laid out now.
/// </summary>
public static class KnifeClearance
{
    private const float Step = 0.1f;

    /// <summary>The smallest angle (degrees) at which a knife at rest below the centre no longer touches one turned by that angle.</summary>
    public static float Degrees(GameView view, float targetSize)
    {
        var knife = view.playerKnife!;
        var colliders = new List<PolygonCollider2D>();
        knife.GetComponents(colliders);
        var self = view.targetGroup.self!.Transform;
        var centre3 = view.targetGroup.rotateTransform!.Position;
        var centre = new Vector2(centre3.X, centre3.Y);
        var rest = Affine2D.FromTrs(self.TransformPoint(Knife.RestLocalPosition(targetSize, false)), 0f, knife.Transform.LossyScale);
        var outlines = colliders.Select(c => c.Points.Select(p => rest.TransformPoint(p + c.Offset)).ToArray()).ToArray();
        for (var angle = Step; angle < 180f; angle += Step)
        {
            var r = angle * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(r);
            var touching = false;
            foreach (var mine in outlines)
            {
                foreach (var other in outlines)
                {
                    var turned = other.Select(p =>
                    {
                        var d = p - centre;
                        return centre + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
                    }).ToArray();
                    if (ConvexOverlap.Test(mine, turned)) { touching = true; break; }
                }
                if (touching) break;
            }
            if (!touching) return angle;
        }
        return 180f;
    }
}
