namespace Zestline.Engine.Sequences;

/// <summary>What a suspended sequence is waiting for.</summary>
internal enum SequenceWait
{
    None,
    Frame,
    ScaledSeconds,
    UnscaledSeconds,
    EndOfFrame,
    Until,
    While,
    Tween,
    Operation,
}
