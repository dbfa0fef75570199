namespace Zestline.Services.CrossSell;

/// <summary>A promoted game as the cross-sell plugin serves it: its saved counters and its configuration.</summary>
public sealed class CsApp
{
    public CsAppData appData = new();
    public CsAppConfig appConfig = new();
    public bool IsClickedYes;
}
