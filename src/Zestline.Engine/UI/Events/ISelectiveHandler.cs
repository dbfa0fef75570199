namespace Zestline.Engine.UI.Events;

/// <summary>A component that implements several handler interfaces but answers only some of them at a time; the
/// event system passes it by for the others (so a pointer-down trigger does not swallow the drags of a list).</summary>
public interface ISelectiveHandler
{
    bool Handles(Type handlerType);
}
