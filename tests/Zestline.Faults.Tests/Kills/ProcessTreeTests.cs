/*
 * Starts a real shell with two sleeping children, kills it through ProcessTree, and then polls
 * /proc until the children have stopped running.
 */
using System.Diagnostics;
using Zestline.Faults.Kills;

namespace Zestline.Faults.Tests.Kills;

public sealed class ProcessTreeTests
{
    [Fact]
    public void Killing_at_once_takes_the_whole_tree_down()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var shell = Process.Start(new ProcessStartInfo("/bin/sh", new[] { "-c", "sleep 60 & sleep 60 & wait" }) { UseShellExecute = false })!;
        // The ids are collected before the kill, because the children can't be found through the
        // shell once it is dead.
        var below = WaitForChildren(shell, 2);

        ProcessTree.KillAtOnce(shell);

        Assert.True(shell.WaitForExit(5000));
        foreach (var pid in below) Assert.True(Gone(pid), $"process {pid} under the killed one still runs");
    }

    private static List<int> WaitForChildren(Process parent, int count)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            // A null result counts as no children yet, so the poll goes on until its ten seconds
            // are up.
            var below = ProcessTree.DescendantsOf(parent.Id) ?? new List<int>();
            if (below.Count >= count) return below;
            Thread.Sleep(10);
        }
        throw new TimeoutException("the shell never started its children");
    }

    private static bool Gone(int pid)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(5))
        {
            // A killed child of the shell is reaped by init; until then it is a zombie, which runs no more.
            var stat = $"/proc/{pid}/stat";
            if (!File.Exists(stat)) return true;
            try
            {
                var text = File.ReadAllText(stat);
                // The state letter follows the name in parentheses, as in "42 (sleep) Z 1".
                // Searching for the last ')' copes with names that contain one themselves.
                if (text[(text.LastIndexOf(')') + 2)..].StartsWith('Z')) return true;
            }
            catch (IOException)
            {
                // The entry vanished between the check and the read, so the process is gone.
                return true;
            }
            Thread.Sleep(10);
        }
        return false;
    }
}
