namespace Zestline.Services.RateUs;

/// <summary>Bookkeeping of rating prompts and feedback, kept for a rating flow that asks by itself; nothing loads or
/// writes it yet.</summary>
public sealed class LumRateUsDb
{
    public int LumRateUsDbDsVersion = 0;
    public int incentPromptedCount = 0;
    public int incentLastPromptedAppTimeSeconds = 0;
    public int incentRatedCount = 0;
    public int incentLastRatedAppTimeSeconds = 0;
    public int nonincentPromptedCount = 0;
    public int nonincentLastPromptedAppTimeSeconds = 0;
    public int nonincentRatedCount = 0;
    public int nonincentLastRatedAppTimeSeconds = 0;
    public int numOfFeedback = 0;
    public int numOfFeedbackPrompt = 0;
    public bool isPendingThankYou = false;
    public string comments = "";
    public int numOfPendingFeedbacksToServer = 0;
}
