namespace Zestline.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: Zestline.Bench engine");
        return 2;
    }
}
