using System.Numerics;

namespace Zestline.Engine.Rendering;

/// <summary>One filled shape of procedural art: closed contours (filled even-odd, so an inner contour is a hole) and a paint.</summary>
public sealed record ArtShape(Vector2[][] Contours, Paint Paint);
