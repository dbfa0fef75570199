namespace Zestline.Faults;

/// <summary>A reader survived an input but left the wrong outcome behind.</summary>
public sealed class FaultFoundException(string message) : Exception(message);
