namespace Zestline.Engine.Hosting;

/// <summary>Decodes PNG or JPEG bytes; returns null when the bytes are not a picture it can read.</summary>
public interface IImageDecoder
{
    PixelImage? Decode(ReadOnlySpan<byte> encoded);
}
