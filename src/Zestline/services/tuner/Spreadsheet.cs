namespace Zestline.Services.Tuner;

/// <summary>A single-cell spreadsheet answer once its nested arrays have been cleaned away.</summary>
public sealed class Spreadsheet
{
    public string range = "";
    public string majorDimension = "";
    public string values = "";
}
