using System.Numerics;

namespace Zestline.Desktop.Native;

/// <summary>A rectangular button's place in window pixels, from its top-left corner.</summary>
internal readonly record struct BoxHit(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    public Vector2 Centre => new(X + Width * 0.5f, Y + Height * 0.5f);
}
