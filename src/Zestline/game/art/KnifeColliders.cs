using System.Numerics;

namespace Zestline.Game.Art;

/// <summary>
/// The two convex outlines of a knife model in the knife's local world units (pivot at the origin, blade pointing up):
/// the blade and the handle. Both are counter-clockwise.
/// </summary>
public sealed record KnifeColliders(Vector2[] Blade, Vector2[] Handle);
