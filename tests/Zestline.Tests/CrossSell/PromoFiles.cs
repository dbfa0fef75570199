using System.Buffers.Binary;
using System.IO.Compression;
using System.Xml.Linq;

namespace Zestline.Tests.CrossSell;

/// <summary>One promoted game as a test writes it into the configuration file.</summary>
public sealed record PromoApp(string Sku, string Url, string Hash = "h1", int RotationLimit = 2, string Package = "")
{
    public string PackageName => Package.Length > 0 ? Package : "com.example." + Sku;
}

/// <summary>The files the cross-sell plugin reads: its configuration, in the documented XML form, and small pictures.</summary>
public static class PromoFiles
{
    public static string ConfigPath(string dataDirectory) =>
        Path.Combine(dataDirectory, LumCrossSell.FolderName, LumCrossSell.ConfigFileName);

    public static string Config(IEnumerable<PromoApp> apps, params string[] priorities) =>
        new XElement("LumCrossSellConfig",
            new XElement("configSource", "test"),
            new XElement("configVersion", 7),
            new XElement("appConfigs", apps.Select(a => new XElement("csAppConfig",
                new XElement("sku", a.Sku),
                new XElement("appTitle", a.Sku + " title"),
                new XElement("androidPackage", a.PackageName),
                new XElement("deepLinkScheme", "scheme" + a.Sku),
                new XElement("rotationLimit", a.RotationLimit),
                new XElement("fullAdPortraitUrl", a.Url),
                new XElement("fullAdPortraitHash", a.Hash)))),
            new XElement("crossPriorities", priorities.Select(p => new XElement("string", p)))).ToString();

    public static void WriteConfig(string dataDirectory, string text)
    {
        var path = ConfigPath(dataDirectory);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>A small opaque PNG, its colour telling pictures apart.</summary>
    public static byte[] Png(int width = 8, int height = 12, byte red = 200)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = red;
            rgba[i + 1] = 120;
            rgba[i + 2] = 40;
            rgba[i + 3] = 255;
        }
        return PngEncoder.Encode(width, height, rgba);
    }

    /// <summary>
    /// A picture whose header claims the size given and whose data is deflated zeros, enough of them to pass for it:
    /// a small file that asks for much memory once unpacked. Made a block at a time, never at its unpacked size.
    /// </summary>
    public static byte[] Unpacking(int width, int height, byte bitDepth = 16, byte colorType = 6)
    {
        var channels = colorType switch { 6 => 4, 2 => 3, 4 => 2, _ => 1 };
        var rawBytes = (long)height * (((long)width * channels * bitDepth + 7) / 8 + 1);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = bitDepth;
        header[9] = colorType;
        var block = new byte[64 * 1024];
        using var zeros = new MemoryStream();
        using (var z = new ZLibStream(zeros, CompressionLevel.SmallestSize, leaveOpen: true))
            for (var left = rawBytes; left > 0; left -= block.Length) z.Write(block, 0, (int)Math.Min(block.Length, left));
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        foreach (var (type, data) in new[] { ("IHDR", header), ("IDAT", zeros.ToArray()), ("IEND", Array.Empty<byte>()) })
        {
            var word = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
            png.Write(word);
            var typeAndData = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
            png.Write(typeAndData);
            BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeAndData));
            png.Write(word);
        }
        return png.ToArray();
    }

    public static string CachePath(string dataDirectory, string url) =>
        Path.Combine(dataDirectory, LumCrossSell.FolderName, CrossSellCache.FileNameFor(url));
}
