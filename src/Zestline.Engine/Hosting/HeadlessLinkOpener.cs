namespace Zestline.Engine.Hosting;

/// <summary>Records the addresses the game asked to open and opens none of them, so it answers "not opened" unless a
/// test says otherwise with <see cref="AnswerOpened"/>. It keeps every address: for tests, not for long runs.</summary>
public sealed class HeadlessLinkOpener : ILinkOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    /// <summary>What every open answers: true plays a browser that took the address.</summary>
    public bool AnswerOpened { get; set; }

    public void Open(string url, Action<bool>? opened = null)
    {
        _opened.Add(url);
        opened?.Invoke(AnswerOpened);
    }
}
