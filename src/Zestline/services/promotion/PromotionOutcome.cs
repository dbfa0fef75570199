namespace Zestline.Services.Promotion;

/// <summary>What the promotion server said about a code, in the order its answer's flags are tested.</summary>
public enum PromotionOutcome
{
    /// <summary>The answer is no JSON object: taken as an invalid code.</summary>
    Unreadable,
    Redeemed,
    DifferentSku,
    Disabled,
    Exceeded,
    Expired,
    /// <summary>None of the flags is set: an invalid code.</summary>
    Refused,
}
