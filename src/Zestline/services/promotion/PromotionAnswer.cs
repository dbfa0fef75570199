using System.Text.Json;

namespace Zestline.Services.Promotion;

/// <summary>
/// The promotion server's answer about one code, read flag by flag. A member that is missing or of the wrong kind
/// counts as false (or 0, or empty), with a warning. <see cref="Quantity"/> is the reward's for
/// <see cref="PromotionOutcome.Redeemed"/> and the redemption limit for <see cref="PromotionOutcome.Exceeded"/>;
/// <see cref="Text"/> the reward's currency or the expiry date, at most <see cref="MaxTextLength"/> characters.
/// </summary>
public readonly record struct PromotionAnswer(PromotionOutcome Outcome, int Quantity, string Text)
{
    /// <summary>Longest text taken from an answer (currency, expiry date) into an alert.</summary>
    public const int MaxTextLength = 64;

    /// <summary>Deepest nesting read; the server's answer is one flat object.</summary>
    public const int MaxDepth = 8;

    public static PromotionAnswer Read(string? answer)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(answer ?? "", new JsonDocumentOptions { MaxDepth = MaxDepth });
        }
        catch (JsonException)
        {
            // Not JSON at all reads like JSON that is no object: both are an invalid answer.
            return new PromotionAnswer(PromotionOutcome.Unreadable, 0, "");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return new PromotionAnswer(PromotionOutcome.Unreadable, 0, "");
            if (Flag(root, "isSuceess")) return new PromotionAnswer(PromotionOutcome.Redeemed, Number(root, "reward_quantity"), TextOf(root, "reward_currency"));
            if (Flag(root, "isDifferentSku")) return new PromotionAnswer(PromotionOutcome.DifferentSku, 0, "");
            if (Flag(root, "isDisableCode")) return new PromotionAnswer(PromotionOutcome.Disabled, 0, "");
            if (Flag(root, "isExceed")) return new PromotionAnswer(PromotionOutcome.Exceeded, Number(root, "code_redemption_quantity"), "");
            if (Flag(root, "isExpired")) return new PromotionAnswer(PromotionOutcome.Expired, 0, TextOf(root, "promotion_expiry_date"));
            return new PromotionAnswer(PromotionOutcome.Refused, 0, "");
        }
    }

    private static bool Flag(JsonElement answer, string name)
    {
        if (JsonText.TryGetMember(answer, name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        WarnMissing(name, "false");
        return false;
    }

    private static int Number(JsonElement answer, string name)
    {
        if (JsonText.TryGetMember(answer, name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n)) return n;
        WarnMissing(name, "0");
        return 0;
    }

    private static string TextOf(JsonElement answer, string name)
    {
        if (JsonText.TryGetMember(answer, name, out var v) && JsonText.StringOf(v) is { } text) return JsonText.Capped(text, MaxTextLength);
        WarnMissing(name, "empty");
        return "";
    }

    private static void WarnMissing(string name, string takenAs) =>
        EngineLog.Warning("[LumPromotion] :: VerifyPromotion - the answer has no usable " + name + "; taken as " + takenAs);
}
