namespace Zestline.Faults.Readers;

/// <summary>
/// The cross-sell configuration file (CrossSell/LumCrossSellConfig.xml) read as the plugin reads it once downloaded. A
/// file that does not read gives no configuration; one that reads gives only games that can be promoted: a sku (once,
/// trimmed), a rotation share above 0, no empty entries or missing texts.
/// </summary>
public sealed class CrossSellConfigTarget : IReaderTarget
{
    public string Name => "cross-sell-config";
    public InputFormat Format => InputFormat.Xml;
    public IReadOnlyList<byte[]> Seeds { get; } = SeedFiles.For("cross-sell-config");

    public void Check(byte[] input)
    {
        using var folder = new ScratchFolder("crosssell");
        var file = folder.File(LumCrossSell.ConfigFileName);
        File.WriteAllBytes(file, input);
        using var log = new ThreadLog();

        var config = LumCrossSell.ReadConfigFile(file);

        if (config == null)
        {
            if (log.Problems == 0) throw new FaultFoundException("a configuration was refused without a word");
            return;
        }
        if (input.Length > LumCrossSell.MaxConfigBytes) throw new FaultFoundException("a file past the size limit was read");
        if (config.appConfigs == null || config.crossPriorities == null) throw new FaultFoundException("a list of the configuration is missing");
        if (config.crossPriorities.Contains(null!)) throw new FaultFoundException("an empty priority list was kept");
        var skus = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var app in config.appConfigs)
        {
            if (app == null) throw new FaultFoundException("an empty game entry was kept");
            if (string.IsNullOrWhiteSpace(app.sku) || app.sku != app.sku.Trim()) throw new FaultFoundException($"a game with the sku \"{app.sku}\" was kept");
            if (!skus.Add(app.sku)) throw new FaultFoundException($"the sku {app.sku} was kept twice");
            if (app.rotationLimit <= 0) throw new FaultFoundException($"{app.sku} was kept without a rotation share");
            foreach (var text in new[] { app.appTitle, app.shortAppTitle, app.itunesAppId, app.androidPackage, app.deepLinkScheme,
                         app.deepLinkSchemeIOS9Index, app.fullAdPortraitUrl, app.fullAdPortraitHash, app.fullAdLandscapeUrl, app.fullAdLandscapeHash })
                if (text == null) throw new FaultFoundException($"{app.sku} was kept with a missing text");
        }
        if (!File.ReadAllBytes(file).AsSpan().SequenceEqual(input)) throw new FaultFoundException("the file was changed");
    }
}
