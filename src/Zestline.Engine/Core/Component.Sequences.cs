using System.Collections;

namespace Zestline.Engine.Core;

public abstract partial class Component
{
    /// <summary>
    /// Starts this component's iterator method as a step sequence named after it: <c>StartSequence(Shot)</c>.
    /// Several instances may run at once.
    /// </summary>
    public Sequence StartSequence(Func<IEnumerator> routine) => World.Sequences.Start(this, routine);

    /// <summary>Starts this component's one-parameter iterator method with <paramref name="arg"/>: <c>StartSequence(StageChangeIE, true)</c>.</summary>
    public Sequence StartSequence<TArg>(Func<TArg, IEnumerator> routine, TArg arg) => World.Sequences.Start(this, routine, arg);

    /// <summary>Starts an anonymous step sequence owned by this component.</summary>
    public Sequence StartSequence(IEnumerator routine) => World.Sequences.Start(this, routine);

    /// <summary>Stops every running instance of this component's sequence of that name: <c>StopSequence(nameof(Shot))</c>.</summary>
    public void StopSequence(string name) => World.Sequences.Stop(this, name);

    /// <summary>Stops every running instance of this component's sequence started from <paramref name="routine"/>.</summary>
    public void StopSequence(Func<IEnumerator> routine) => World.Sequences.Stop(this, routine);

    public void StopSequence(Sequence? sequence)
    {
        if (sequence != null && ReferenceEquals(sequence.Owner, this)) sequence.Stop();
    }

    /// <summary>Stops every sequence this component owns, named or anonymous.</summary>
    public void StopAllSequences() => World.Sequences.StopAll(this);

    public bool IsSequenceRunning(string name) => World.Sequences.IsRunning(this, name);
}
