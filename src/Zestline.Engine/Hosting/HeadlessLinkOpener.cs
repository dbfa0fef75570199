namespace Zestline.Engine.Hosting;

/// <summary>Records the addresses the game asked to open and opens none of them.</summary>
public sealed class HeadlessLinkOpener : ILinkOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public void Open(string url) => _opened.Add(url);
}
