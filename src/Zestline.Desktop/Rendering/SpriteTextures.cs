using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Zestline.Desktop.Rendering;

/// <summary>
/// GPU textures for sprites, made once per sprite on first draw: procedural art is rasterised on the CPU at the
/// sprite's own pixel size (the reference screen's resolution), transparent pixels take their neighbours' colour so
/// filtering shows no dark fringe, and mipmaps keep it smooth on small windows.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    /// <summary>Largest texture side; bigger art is rasterised smaller.</summary>
    public const int MaxSide = 2048;

    private readonly List<Texture2D> _owned = new();
    private readonly object _marker = new();

    private sealed class Handle(object owner, Texture2D texture)
    {
        public readonly object Owner = owner;
        public readonly Texture2D Texture = texture;
    }

    public int Count => _owned.Count;

    /// <summary>The sprite's texture; false when it has nothing to show.</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (sprite.RendererHandle is Handle h && h.Owner == _marker)
        {
            texture = h.Texture;
            return texture.Id != 0;
        }
        texture = Create(sprite);
        sprite.RendererHandle = new Handle(_marker, texture);
        return texture.Id != 0;
    }

    private Texture2D Create(Sprite sprite)
    {
        PixelImage? pixels = sprite.Pixels;
        if (pixels == null && sprite.Art != null)
        {
            var scale = MathF.Min(1f, MaxSide / MathF.Max(1f, MathF.Max(sprite.Width, sprite.Height)));
            pixels = SpriteRasterizer.Rasterize(sprite, scale);
            AlphaBleed.Apply(pixels);
        }
        if (pixels == null) return default;
        var texture = Upload(pixels);
        if (texture.Id != 0) _owned.Add(texture);
        else EngineLog.Warning($"Sprite '{sprite.Name}' could not be uploaded as a texture");
        return texture;
    }

    public static Texture2D Upload(PixelImage pixels)
    {
        Texture2D texture;
        fixed (byte* data = pixels.Rgba)
        {
            var image = new Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0) return texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _owned) Raylib.UnloadTexture(t);
        _owned.Clear();
    }
}
