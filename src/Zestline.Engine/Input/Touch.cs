using System.Numerics;

namespace Zestline.Engine.Input;

/// <summary>One finger on the screen this tick. Positions are screen pixels, origin lower-left, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
