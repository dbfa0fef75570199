namespace Zestline.Engine.Hosting;

/// <summary>
/// Opens an address outside the game (a store page, a web page). The desktop asks the player first and opens only
/// https addresses in the system browser; the headless host records and opens nothing.
/// </summary>
public interface ILinkOpener
{
    /// <param name="opened">Called once, on the main thread: true when the address was handed to the browser, false
    /// when it was refused, cancelled or could not be opened. It may be called before Open returns.</param>
    void Open(string url, Action<bool>? opened = null);
}
