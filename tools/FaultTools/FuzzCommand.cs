namespace Zestline.FaultTools;

internal static class FuzzCommand
{
    public static int Run(string[] args) => throw new NotImplementedException();
}
