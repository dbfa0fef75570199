using System.Collections;

namespace Zestline.Engine.Tests.Sequences;

/// <summary>A component with named sequences that write what they do into a shared log.</summary>
public class SequenceRunner : Component
{
    public readonly List<string> Log = new();
    public int Disposed;

    private IEnumerator Count(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Log.Add($"count {i}");
            yield return null;
        }
        Log.Add("count done");
    }

    private IEnumerator Forever()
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
            Disposed++;
        }
    }

    private IEnumerator Greet(string? who)
    {
        Log.Add($"hello {who ?? "nobody"}");
        yield break;
    }

    private IEnumerator Outer()
    {
        Log.Add("outer start");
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

    private IEnumerator StopsItself()
    {
        Log.Add("before");
        yield return null;
        StopAllSequences();
        Log.Add("after stop");
        yield return null;
        Log.Add("never");
    }

    private IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("boom");
    }

    public IEnumerator NotASequence(int a, int b)
    {
        _ = a + b;
        yield break;
    }
}
