/*
 * Converts a sprite to a standalone SVG document in two passes over its shapes: the first defines
 * the gradients, the second writes one path per shape. The shape index ties them together, as the
 * path of shape i refers to gradient g{i}. Each y is subtracted from the sprite height because
 * SVG's y axis points down; at height 100, y 30 becomes 70.
 */
using System.Globalization;
using System.Text;

namespace Zestline.Tools.ArtPreview;

/// <summary>Writes a sprite's art as SVG, so it can be inspected in any browser or editor.</summary>
public static class SvgWriter
{
    public static string ToSvg(Sprite sprite)
    {
        var sb = new StringBuilder();
        var w = F(sprite.Width); var h = F(sprite.Height);
        sb.Append($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\">\n<defs>\n");
        var shapes = sprite.Art?.Shapes ?? [];
        for (var i = 0; i < shapes.Count; i++)
        {
            var p = shapes[i].Paint;
            if (p.Kind == PaintKind.LinearGradient)
                sb.Append($"<linearGradient id=\"g{i}\" gradientUnits=\"userSpaceOnUse\" x1=\"{F(p.From.X)}\" y1=\"{F(sprite.Height - p.From.Y)}\" x2=\"{F(p.To.X)}\" y2=\"{F(sprite.Height - p.To.Y)}\">{Stops(p)}</linearGradient>\n");
            else if (p.Kind == PaintKind.RadialGradient)
                sb.Append($"<radialGradient id=\"g{i}\" gradientUnits=\"userSpaceOnUse\" cx=\"{F(p.From.X)}\" cy=\"{F(sprite.Height - p.From.Y)}\" r=\"{F(p.Radius)}\">{Stops(p)}</radialGradient>\n");
        }
        sb.Append("</defs>\n");
        for (var i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            // A paint that is not solid needs its gradient from the loop above, so a new PaintKind
            // must be handled in both places.
            var fill = s.Paint.Kind == PaintKind.Solid ? $"fill=\"{Rgb(s.Paint.A)}\" fill-opacity=\"{F(s.Paint.A.A)}\"" : $"fill=\"url(#g{i})\"";
            // With even-odd filling, a contour inside another cuts a hole whichever way its points
            // run.
            sb.Append($"<path fill-rule=\"evenodd\" {fill} d=\"");
            foreach (var c in s.Contours)
            {
                for (var k = 0; k < c.Length; k++)
                    sb.Append(k == 0 ? 'M' : 'L').Append(F(c[k].X)).Append(',').Append(F(sprite.Height - c[k].Y)).Append(' ');
                sb.Append("Z ");
            }
            sb.Append("\"/>\n");
        }
        sb.Append("</svg>\n");
        return sb.ToString();
    }

    private static string Stops(Paint p) =>
        $"<stop offset=\"0\" stop-color=\"{Rgb(p.A)}\" stop-opacity=\"{F(p.A.A)}\"/><stop offset=\"1\" stop-color=\"{Rgb(p.B)}\" stop-opacity=\"{F(p.B.A)}\"/>";

    /// <summary>
    /// Keeps only the six colour digits, so callers write the alpha as a separate opacity.
    /// </summary>
    private static string Rgb(Color c) => "#" + c.ToHex()[..6];

    /// <summary>
    /// The invariant culture keeps the decimal point a dot, since SVG reads a comma as a separator.
    /// </summary>
    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
