namespace Zestline.Tests.NativeHelper;

/// <summary>A link opener whose answers the test gives when it likes, as a player taking their time over the question.</summary>
public sealed class HeldLinkOpener : ILinkOpener
{
    public List<(string Url, Action<bool>? Opened)> Asked { get; } = new();

    public void Open(string url, Action<bool>? opened = null) => Asked.Add((url, opened));

    public void Answer(int index, bool opened) => Asked[index].Opened?.Invoke(opened);
}
