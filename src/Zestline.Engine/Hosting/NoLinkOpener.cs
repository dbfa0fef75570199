namespace Zestline.Engine.Hosting;

/// <summary>A host with no browser: opens nothing, says so in the log the first time, and answers "not opened".</summary>
public sealed class NoLinkOpener : ILinkOpener
{
    private bool _told;

    public void Open(string url, Action<bool>? opened = null)
    {
        if (!_told)
        {
            _told = true;
            EngineLog.Info("[Links] this host opens no addresses; " + EngineLog.QuoteAddress(url) + " and any after it are not opened");
        }
        opened?.Invoke(false);
    }
}
