using System.Numerics;

namespace Zestline.Engine.Rendering;

/// <summary>
/// A named picture of a set size in pixels with a pivot (fraction of its size). It is drawn at
/// <see cref="PixelsPerUnit"/> pixels per world unit. Its content is either procedural <see cref="Art"/> (the desktop
/// rasterises it once into a texture) or ready pixels (photos, downloaded images). Headless, only size and pivot matter.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, float width, float height, SpriteArt? art = null, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        Name = name;
        Width = width;
        Height = height;
        Art = art;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public float Width { get; }
    public float Height { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public SpriteArt? Art { get; }
    public PixelImage? Pixels { get; private init; }

    /// <summary>Lets a renderer keep its texture for this sprite.</summary>
    public object? RendererHandle { get; set; }

    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>The sprite's rectangle in its own local world units, pivot at the origin.</summary>
    public Rect LocalBounds
    {
        get
        {
            var s = WorldSize;
            return new Rect(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    public static Sprite FromImage(string name, PixelImage image, Vector2? pivot = null, float pixelsPerUnit = 100f) =>
        new(name, image.Width, image.Height, null, pivot, pixelsPerUnit) { Pixels = image };

    public override string ToString() => Name;
}
