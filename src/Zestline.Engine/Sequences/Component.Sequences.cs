using System.Collections;

namespace Zestline.Engine;

public abstract partial class Component
{
    /// <summary>
    /// Starts this component's iterator method <paramref name="methodName"/> (no parameter, or one that receives
    /// <paramref name="arg"/>) as a step sequence owned by this component. Several instances may run at once.
    /// </summary>
    public Sequence StartSequence(string methodName, object? arg = null) => World.Sequences.Start(this, methodName, arg);

    /// <summary>Starts an anonymous step sequence owned by this component.</summary>
    public Sequence StartSequence(IEnumerator routine) => World.Sequences.Start(this, routine);

    /// <summary>Stops every running instance of the named sequence of this component.</summary>
    public void StopSequence(string methodName) => World.Sequences.Stop(this, methodName);

    public void StopSequence(Sequence? sequence)
    {
        if (sequence != null && ReferenceEquals(sequence.Owner, this)) sequence.Stop();
    }

    /// <summary>Stops every sequence this component owns, named or anonymous.</summary>
    public void StopAllSequences() => World.Sequences.StopAll(this);

    public bool IsSequenceRunning(string methodName) => World.Sequences.IsRunning(this, methodName);
}
