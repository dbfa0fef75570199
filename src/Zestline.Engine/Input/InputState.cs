namespace Zestline.Engine;

/// <summary>Pointer, touch and key state for the current tick, fed by the host. (Placeholder; filled in by the input work.)</summary>
public sealed class InputState
{
    internal void BeginTick() { }
    internal void EndTick() { }
}
