using System.Text.Json;

namespace Zestline.Faults.Readers;

/// <summary>
/// The promotion server's answer about a code, read as the redemption reads it and turned into the player's alert. An
/// answer that is no JSON object is an invalid code; any other gives the outcome of its flags, with texts capped and
/// well formed, and an alert that can be shown.
/// </summary>
public sealed class PromotionAnswerTarget : IReaderTarget
{
    public string Name => "promotion-answer";
    public InputFormat Format => InputFormat.Json;
    public IReadOnlyList<byte[]> Seeds { get; } = SeedFiles.For("promotion-answer");

    public void Check(byte[] input)
    {
        var request = AnswerText.Received(input, LumPromotion.MaxAnswerBytes, post: true);
        // A failed request never reaches the reader: the redemption reports an invalid code.
        if (request.Error != null) return;
        var text = request.Text;
        var answer = PromotionAnswer.Read(text);

        var isObject = IsObject(text);
        if (isObject != (answer.Outcome != PromotionOutcome.Unreadable))
            throw new FaultFoundException(isObject ? "a JSON object was taken as unreadable" : $"an answer that is no JSON object gave {answer.Outcome}");
        if (answer.Text == null) throw new FaultFoundException("the answer's text is null");
        TextChecks.Expect(answer.Text, PromotionAnswer.MaxTextLength, "the answer's text");
        if (answer.Outcome is not (PromotionOutcome.Redeemed or PromotionOutcome.Exceeded) && answer.Quantity != 0)
            throw new FaultFoundException($"{answer.Outcome} carries a quantity");

        var redeemed = answer.Outcome == PromotionOutcome.Redeemed;
        var (title, message) = PromotionAlerts.Choose(redeemed, false, answer.Outcome == PromotionOutcome.Exceeded, answer.Quantity,
            answer.Outcome == PromotionOutcome.Expired, answer.Text, redeemed ? answer.Quantity : 1, redeemed ? answer.Text : "coin");
        TextChecks.Expect(title, 100, "the alert's title");
        TextChecks.Expect(message, 400, "the alert's message");
    }

    private static bool IsObject(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = PromotionAnswer.MaxDepth });
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
