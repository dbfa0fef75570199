namespace Zestline.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "engine") return EngineBench.Run();
        if (args.Length == 1 && args[0] == "save") return SaveBench.Run();
        if (args.Length == 1 && args[0] == "stage") return StageBench.Run();
        Console.Error.WriteLine("usage: Zestline.Bench engine|save|stage");
        return 2;
    }
}
