namespace Zestline.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Zestline desktop host: not built yet");
        return 0;
    }
}
