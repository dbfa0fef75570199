using CsCheck;

namespace Zestline.Faults;

/// <summary>Damaged inputs made from a reader's real ones, as a CsCheck generator (so a failure shrinks and replays).</summary>
public static class FaultInputs
{
    /// <summary>Inputs for <paramref name="target"/>: its seeds damaged in the ways its format allows.</summary>
    public static Gen<byte[]> For(IReaderTarget target) => throw new NotImplementedException();
}
