namespace Zestline.Faults.Readers;

/// <summary>
/// The analytics server's answer to an upload: its one word of success, or anything else, which the upload logs. Only
/// the exact word is a success, and what reaches the log is one line of bounded length.
/// </summary>
public sealed class AnalyticsAnswerTarget : IReaderTarget
{
    // The shown start, the cut mark and the size.
    private const int MaxShownLength = LumAnalytics.MaxAnswerShownBytes + 32;

    public string Name => "analytics-answer";
    public InputFormat Format => InputFormat.Bytes;
    public IReadOnlyList<byte[]> Seeds { get; } = SeedFiles.For("analytics-answer");

    public void Check(byte[] input)
    {
        var request = AnswerText.Received(input, LumAnalytics.MaxAnswerBytes, post: true);
        var body = request.Bytes;

        var success = LumAnalytics.IsSuccessAnswer(body);
        var shown = LumAnalytics.ShownAnswer(body);

        if (success != (request.Error == null && input.AsSpan().SequenceEqual("success"u8)))
            throw new FaultFoundException(success ? "an answer other than the word was a success" : "the word was not a success");
        TextChecks.Expect(shown, MaxShownLength, "the shown answer");
        if (shown.AsSpan().IndexOfAny('\r', '\n') >= 0) throw new FaultFoundException("the shown answer breaks the log line");
    }
}
