namespace Zestline.Services.Tuner;

/// <summary>One alternative parameter set of the tuning document.</summary>
public sealed class ABSet
{
    public string name = "";
    public string difficultyLevel = "";
    public string description = "";
    public GlobalParameters GlobalParameters = new();
    public List<StageParameters> StageParameters = new();
}
