using System.Numerics;

namespace Zestline.Desktop.Native;

/// <summary>A round button's place in window pixels.</summary>
internal readonly record struct CircleHit(Vector2 Centre, float Radius)
{
    public bool Contains(Vector2 point) => Vector2.DistanceSquared(point, Centre) <= Radius * Radius;
}
