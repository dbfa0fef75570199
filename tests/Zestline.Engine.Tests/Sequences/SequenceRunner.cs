/*
 * Supplies iterator methods for tests to start as sequences: counting, endless, nested,
 * self-stopping and throwing ones. Steps go into Log in the order they run, so a test can see how
 * far a sequence got. An iterator body runs only while it is being advanced, so even the code
 * before the first yield waits for the first advance.
 */
using System.Collections;

namespace Zestline.Engine.Tests.Sequences;

/// <summary>A component with named sequences that write what they do into a shared log.</summary>
public class SequenceRunner : Component
{
    public readonly List<string> Log = new();
    public int Disposed;

    internal IEnumerator Count(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Log.Add($"count {i}");
            yield return null;
        }
        Log.Add("count done");
    }

    internal IEnumerator Forever()
    {
        try
        {
            while (true)
            {
                Log.Add("tick");
                yield return null;
            }
        }
        finally
        {
            // The loop has no end of its own, so this runs when the suspended iterator is
            // disposed.
            Disposed++;
        }
    }

    internal IEnumerator Greet(string? who)
    {
        Log.Add($"hello {who ?? "nobody"}");
        yield break;
    }

    internal IEnumerator Outer()
    {
        Log.Add("outer start");
        // Yields the iterator itself, so "outer end" may be logged only after Inner has run to its
        // end.
        yield return Inner();
        Log.Add("outer end");
    }

    private IEnumerator Inner()
    {
        Log.Add("inner 1");
        yield return null;
        Log.Add("inner 2");
        yield return null;
    }

    internal IEnumerator StopsItself()
    {
        Log.Add("before");
        yield return null;
        // Stops the very sequence this code runs in; the body still goes on to the next yield, and
        // only the advance after that must not happen.
        StopAllSequences();
        Log.Add("after stop");
        yield return null;
        Log.Add("never");
    }

    internal IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("boom");
    }

    internal static IEnumerator OfNoComponent()
    {
        yield break;
    }

    // Both capture only this component, so the compiler makes them methods of it, under names of its own.
    internal Func<IEnumerator> LambdaOverForever() => () => Forever();

    internal Func<IEnumerator> LocalFunction()
    {
        return Local;

        IEnumerator Local()
        {
            Log.Add("local");
            yield break;
        }
    }
}
