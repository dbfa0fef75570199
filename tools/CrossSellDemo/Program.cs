using System.Globalization;
using System.Security.Cryptography;
using System.Xml.Linq;

namespace Zestline.Tools.CrossSellDemo;

/// <summary>
/// Usage: CrossSellDemo DATA_DIR SERVE_DIR PORT. Draws the made-up promotion card into SERVE_DIR/pith-and-peel.png and
/// writes a cross-sell configuration into the data folder of DATA_DIR (the game's --data-dir) that promotes it from
/// https://localhost:PORT/pith-and-peel.png. Serve SERVE_DIR on that port over https, with a certificate this machine
/// trusts (the game sends nothing over plain http, not even to this machine), and start the game with
/// --data-dir DATA_DIR: it fetches the card at start, and the home view of the second app start shows the popup.
/// </summary>
public static class Program
{
    public const string CardFile = "pith-and-peel.png";

    public static int Main(string[] args)
    {
        if (args.Length != 3 || !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var port))
        {
            Console.Error.WriteLine("usage: CrossSellDemo DATA_DIR SERVE_DIR PORT");
            return 2;
        }
        var image = SpriteRasterizer.Rasterize(PromoCard.Art(), PromoCard.Width, PromoCard.Height, PromoCard.Width, PromoCard.Height);
        var png = PngEncoder.Encode(image);
        Directory.CreateDirectory(args[1]);
        File.WriteAllBytes(Path.Combine(args[1], CardFile), png);

        var url = "https://localhost:" + port.ToString(CultureInfo.InvariantCulture) + "/" + CardFile;
        var config = new XElement("LumCrossSellConfig",
            new XElement("configSource", "demo"),
            new XElement("configVersion", 1),
            new XElement("appConfigs", new XElement("csAppConfig",
                new XElement("sku", "pithandpeel"),
                new XElement("appTitle", "Pith & Peel"),
                new XElement("shortAppTitle", "Pith & Peel"),
                new XElement("androidPackage", "com.example.pithandpeel"),
                new XElement("deepLinkScheme", "comexamplepithandpeel"),
                new XElement("rotationLimit", 5),
                new XElement("fullAdPortraitUrl", url),
                new XElement("fullAdPortraitHash", Convert.ToHexStringLower(SHA256.HashData(png))[..12]))),
            new XElement("crossPriorities", new XElement("string", "*: pithandpeel")));
        // The folder the game is given holds the settings; its data folder is inside it.
        var dir = Path.Combine(args[0], DataPaths.FilesFolderName, LumCrossSell.FolderName);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, LumCrossSell.ConfigFileName), config.ToString());
        Console.WriteLine("card: " + Path.Combine(args[1], CardFile) + " (" + png.Length.ToString(CultureInfo.InvariantCulture) + " bytes)");
        Console.WriteLine("config: " + Path.Combine(dir, LumCrossSell.ConfigFileName) + " -> " + url);
        Console.WriteLine("serve " + args[1] + " over https on port " + port.ToString(CultureInfo.InvariantCulture) + " with a certificate for localhost that this machine trusts");
        return 0;
    }
}
