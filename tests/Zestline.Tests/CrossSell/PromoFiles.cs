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

    public static string CachePath(string dataDirectory, string url) =>
        Path.Combine(dataDirectory, LumCrossSell.FolderName, CrossSellCache.FileNameFor(url));
}
