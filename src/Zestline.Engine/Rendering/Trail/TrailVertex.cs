using System.Numerics;

namespace Zestline.Engine.Rendering.Trail;

/// <summary>A vertex of a trail's triangle strip, in world units, with its colour (tint applied).</summary>
public readonly record struct TrailVertex(Vector2 Position, Color Color);
