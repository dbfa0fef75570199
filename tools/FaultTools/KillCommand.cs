namespace Zestline.FaultTools;

internal static class KillCommand
{
    public static int Run(string[] args) => throw new NotImplementedException();
}
