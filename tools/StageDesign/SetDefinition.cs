namespace Zestline.Tools.StageDesign;

/// <summary>One parameter set of the document: its labels and how it derives its stages from the first set.</summary>
public sealed class SetDefinition
{
    public SetDefinition(string name, string difficultyLevel, string description, SetRules rules)
    {
        Name = name;
        DifficultyLevel = difficultyLevel;
        Description = description;
        Rules = rules;
    }

    public string Name { get; }
    public string DifficultyLevel { get; }
    public string Description { get; }
    public SetRules Rules { get; }
}
