using System.Numerics;

namespace Zestline.Engine.Rendering;

/// <summary>
/// The orthographic camera. <see cref="OrthographicSize"/> is half the visible height in world units; the width follows
/// the screen's aspect. Screen coordinates are pixels with the origin at the lower-left corner, y up.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half of 24.36 world units: the 2436-unit canvas height at 100 canvas units per world unit.</summary>
    public const float DefaultOrthographicSize = 12.18f;

    public float OrthographicSize = DefaultOrthographicSize;
    public Color BackgroundColor = Color.Black;

    protected internal override void Awake() => World.MainCamera ??= this;

    protected internal override void OnDestroy()
    {
        if (World.MainCamera == this) World.MainCamera = null;
    }

    public float ViewHeight => OrthographicSize * 2f;
    public float ViewWidth => ViewHeight * World.Screen.Aspect;

    /// <summary>World units per screen pixel.</summary>
    public float WorldPerPixel => ViewHeight / World.Screen.Height;

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = Transform.Position;
        var k = WorldPerPixel;
        return new Vector3(c.X + (screen.X - World.Screen.Width * 0.5f) * k, c.Y + (screen.Y - World.Screen.Height * 0.5f) * k, screen.Z);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var p = ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(p.X, p.Y);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Transform.Position;
        var k = 1f / WorldPerPixel;
        return new Vector3((world.X - c.X) * k + World.Screen.Width * 0.5f, (world.Y - c.Y) * k + World.Screen.Height * 0.5f, world.Z);
    }

    /// <summary>Viewport (0..1 across the screen, origin lower-left) to world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * World.Screen.Width, viewport.Y * World.Screen.Height, viewport.Z));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / World.Screen.Width, s.Y / World.Screen.Height, s.Z);
    }

    /// <summary>World y of the screen's top edge.</summary>
    public float TopWorldY => Transform.Position.Y + OrthographicSize;

    /// <summary>World y of the screen's bottom edge.</summary>
    public float BottomWorldY => Transform.Position.Y - OrthographicSize;

    /// <summary>The visible world rectangle.</summary>
    public Rect WorldRect
    {
        get
        {
            var c = Transform.Position;
            var w = ViewWidth;
            return new Rect(c.X - w * 0.5f, c.Y - OrthographicSize, w, ViewHeight);
        }
    }
}
