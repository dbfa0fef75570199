using System.Diagnostics;
using System.Globalization;

namespace Zestline.Faults.Kills;

/// <summary>
/// Kills a process and everything under it at once. The runtime's own tree kill first stops the tree and finds its
/// members by looking through every process of the machine, and only kills after that: the killed process ran on for
/// 28–51 ms on the machine this was written on, which would smear every instant aimed at a write. Here the members
/// come straight from /proc (each thread's children list, microseconds) and the SIGKILLs follow at once.
/// </summary>
public static class ProcessTree
{
    /// <summary>SIGKILL on <paramref name="process"/> and its descendants; the runtime's tree kill where /proc does
    /// not list children.</summary>
    public static void KillAtOnce(Process process)
    {
        var below = DescendantsOf(process.Id);
        if (below == null)
        {
            process.Kill(entireProcessTree: true);
            return;
        }
        process.Kill();
        foreach (var pid in below) TryKill(pid);
    }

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

    private static void TryKill(int pid)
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
