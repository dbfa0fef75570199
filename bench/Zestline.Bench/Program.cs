/*
 * Runs the single benchmark named by the only argument, matched case-sensitively, and returns its
 * exit code; any other argument list prints the usage to standard error and returns 2.
 */
namespace Zestline.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "engine") return EngineBench.Run();
        if (args.Length == 1 && args[0] == "save") return SaveBench.Run();
        if (args.Length == 1 && args[0] == "stage") return StageBench.Run();
        if (args.Length == 1 && args[0] == "store") return StoreBench.Run();
        if (args.Length == 1 && args[0] == "http") return HttpBench.Run();
        Console.Error.WriteLine("usage: Zestline.Bench engine|save|stage|store|http");
        return 2;
    }
}
