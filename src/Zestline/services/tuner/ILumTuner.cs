/*
 * Gives access to the tuning document and the set in play; fetching a document and stepping
 * between sets each have their own callback.
 */
namespace Zestline.Services.Tuner;

/// <summary>The tuning document and its selected parameter set.</summary>
public interface ILumTuner
{
    TunerDB? TunerDB { get; set; }
    ABSet? selectedABSet { get; set; }
    string spreadsheetId { get; set; }
    LumTunerDelegate? OnTunerLoadedDelegate { get; set; }
    LumTunerDelegate? OnSetSwitchDelegate { get; set; }
    /// <summary>
    /// A negative order draws a set at random; one beyond the last set changes nothing.
    /// </summary>
    void SelectSet(int setOrder);
    void SwitchSet(bool isNext);
    void GetSheetValue();
}
