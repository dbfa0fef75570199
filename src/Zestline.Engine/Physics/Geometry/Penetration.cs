using System.Numerics;

namespace Zestline.Engine.Physics.Geometry;

/// <summary>
/// Result of a separating-axis test. <see cref="Depth"/> is positive when the shapes overlap (how far the first shape
/// must move along <see cref="Normal"/> to come free) and negative when they are apart (a gap along that axis).
/// <see cref="Normal"/> is a unit vector pointing from the second shape towards the first.
/// </summary>
internal readonly record struct Penetration(float Depth, Vector2 Normal)
{
    public bool Overlaps => Depth > 0;
}
