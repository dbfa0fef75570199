namespace Zestline.Faults.Readers;

/// <summary>
/// The tuning document, both ways it reaches the tuner: as the built-in document's text, and as the answer of the
/// spreadsheet request (received through the request's size limit). Either way the result is no document (the
/// built-in reader's empty one, with an error line; the spreadsheet's none, keeping the one in use) or one the game
/// can play from whichever set it chooses: no empty set, every set with stages, no empty stage.
/// </summary>
public sealed class TuningDocumentTarget : IReaderTarget
{
    public string Name => "tuning-document";
    public InputFormat Format => InputFormat.Json;
    public IReadOnlyList<byte[]> Seeds { get; } = SeedFiles.For("tuning-document");

    public void Check(byte[] input)
    {
        using var log = new ThreadLog();
        var builtIn = LumTuner.ReadDocument(InputText.Of(input));
        if (builtIn.ABSet.Count == 0 && !log.Lines.Any(l => l.Level == LogLevel.Error))
            throw new FaultFoundException("a document without sets was taken without an error line");
        Expect(builtIn, "the built-in document");

        var request = AnswerText.Received(input, LumTuner.MaxSheetAnswerBytes);
        if (request.Error != null) return;
        var answer = LumTuner.ReadSheetAnswer(request.Text ?? "", out _, out _, out var problem);
        if (answer == null)
        {
            if (string.IsNullOrEmpty(problem)) throw new FaultFoundException("an answer was refused without a reason");
            return;
        }
        Expect(answer, "the spreadsheet's document");
    }

    private static void Expect(TunerDB document, string what)
    {
        if (document.ABSet == null) throw new FaultFoundException($"{what} has no list of sets");
        foreach (var set in document.ABSet)
        {
            if (set == null) throw new FaultFoundException($"{what} kept an empty set");
            if (set.GlobalParameters == null || set.StageParameters == null) throw new FaultFoundException($"{what}: set \"{set.name}\" lacks its parameters");
            if (set.StageParameters.Count == 0) throw new FaultFoundException($"{what}: set \"{set.name}\" has no stages");
            if (set.StageParameters.Contains(null!)) throw new FaultFoundException($"{what}: set \"{set.name}\" kept an empty stage");
        }
    }
}
