namespace Zestline.Desktop;

/// <summary>A data folder or screenshot file the run cannot use; the message is the one line the player sees.</summary>
internal sealed class UnusablePathException(string message) : Exception(message);
