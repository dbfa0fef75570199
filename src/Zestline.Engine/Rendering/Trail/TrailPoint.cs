using System.Numerics;

namespace Zestline.Engine.Rendering.Trail;

/// <summary>One recorded position of a trail and the game time (scaled seconds) it was laid down.</summary>
public readonly record struct TrailPoint(Vector3 Position, double Time);
