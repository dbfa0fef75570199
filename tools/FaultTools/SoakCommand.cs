namespace Zestline.FaultTools;

internal static class SoakCommand
{
    public static int Run(string[] args) => throw new NotImplementedException();
}
