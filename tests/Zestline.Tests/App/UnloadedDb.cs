namespace Zestline.Tests.App;

/// <summary>A record no plugin ever asks the datastore for.</summary>
public sealed class UnloadedDb
{
    public int value;
}
