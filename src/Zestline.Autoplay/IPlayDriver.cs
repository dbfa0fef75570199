namespace Zestline.Autoplay;

/// <summary>What the solver plays through: a world it may press the pointer on, and one fixed tick at a time.</summary>
public interface IPlayDriver
{
    World World { get; }

    /// <summary>Runs one whole frame of the world (and, in a window, draws it).</summary>
    void Tick();
}
