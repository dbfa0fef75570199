using System.Diagnostics;
using System.Globalization;

namespace Zestline.Faults.Kills;

/// <summary>A process's descendants read straight from /proc (each thread's children list), in microseconds.</summary>
internal static class ProcessTree
{
    /// <summary>Every process under <paramref name="pid"/>, or null where /proc does not list children.</summary>
    public static List<int>? DescendantsOf(int pid)
    {
        if (!OperatingSystem.IsLinux() || !Directory.Exists($"/proc/{pid}/task")) return null;
        var found = new List<int>();
        var pending = new Stack<int>();
        pending.Push(pid);
        while (pending.Count > 0)
        {
            var parent = pending.Pop();
            foreach (var child in ChildrenOf(parent))
            {
                if (found.Contains(child)) continue;
                found.Add(child);
                pending.Push(child);
            }
        }
        return found;
    }

    public static void TryKill(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            process.Kill();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // Gone already.
        }
    }

    private static IEnumerable<int> ChildrenOf(int pid)
    {
        string[] tasks;
        try
        {
            tasks = Directory.GetDirectories($"/proc/{pid}/task");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            yield break;
        }
        foreach (var task in tasks)
        {
            string text;
            try
            {
                text = File.ReadAllText(Path.Combine(task, "children"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            foreach (var part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var child)) yield return child;
        }
    }
}
