namespace Zestline.Engine.Core;

/// <summary>Anything a step sequence can wait on until it is done (an HTTP request, a scene load).</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
