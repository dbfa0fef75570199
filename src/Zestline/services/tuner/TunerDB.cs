namespace Zestline.Services.Tuner;

/// <summary>The tuning document: alternative parameter sets, addressed by their position.</summary>
public sealed class TunerDB
{
    public string tunerVersion = "";
    public string tunerName = "";
    public List<ABSet> ABSet = new();
}
