namespace Zestline.Tools.StageDesign;

/// <summary>A design file that cannot be read; the message names the file and line.</summary>
public sealed class DesignException : Exception
{
    public DesignException(string message) : base(message) { }

    public DesignException(string file, int line, string message) : base($"{file}:{line}: {message}") { }
}
