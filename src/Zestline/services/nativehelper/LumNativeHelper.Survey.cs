using System.Globalization;

namespace Zestline.Services.NativeHelper;

public sealed partial class LumNativeHelper
{
    public const string ViralSurveyQuestion = "Quick Survey : Will you recommend to your friend?";
    public static readonly IReadOnlyList<string> ViralSurveyOptions = ["1 - Least likely", "2", "3", "4", "5 - Most likely"];

    /// <summary>Players are asked once they have spent this long in the app, not on their first visit.</summary>
    public const int ViralSurveyAfterAppSeconds = 600;

    /// <summary>Asks the survey once per install, after ten minutes in the app.</summary>
    public void ShowViralSurvey()
    {
        if (LumPlatform.IsEditor) return;
        if (TechMgr.Datastore.GetModel<AnalyticsAutoDB>().viralSurveyScore != -1) return;
        if (TechMgr.Stats.AccumAppTimeInSeconds <= ViralSurveyAfterAppSeconds) return;
        AskViralSurvey();
    }

    /// <summary>The survey itself, without its conditions (the developer panel asks it at any time).</summary>
    private void AskViralSurvey()
    {
        var options = ViralSurveyOptions;
        TryCallNative(NativeHelperCalls.HelperV2Class, NativeHelperCalls.ShowViralSurvey,
            ViralSurveyQuestion, options[0], options[1], options[2], options[3], options[4]);
    }

    /// <summary>The native side's answer: the chosen option's index from 0.</summary>
    [NativeCallback]
    public void OnViralSurveyDismissed(string text)
    {
        if (text == null || text.Length > MaxAnswerLength
            || !int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var index)
            || index >= ViralSurveyOptions.Count)
        {
            EngineLog.Warning(Tag + "OnViralSurveyDismissed :: not an option: " + EngineLog.Quote(text));
            return;
        }
        var record = TechMgr.Datastore.GetModel<AnalyticsAutoDB>();
        record.viralSurveyScore = index + 1;
        if (LumKey.EnableTechLogs) EngineLog.Info("viralSurveyScore : " + record.viralSurveyScore.ToString(CultureInfo.InvariantCulture));
        TechMgr.Datastore.SaveModelToDisk<AnalyticsAutoDB>();
    }
}
