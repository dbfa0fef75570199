namespace Zestline.Engine.Hosting;

/// <summary>
/// Opens an address outside the game (a store page, a web page). The desktop asks the player first and opens only
/// https addresses in the system browser; the headless host records and opens nothing.
/// </summary>
public interface ILinkOpener
{
    void Open(string url);
}
