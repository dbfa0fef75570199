namespace Zestline.Autoplay;

/// <summary>A knife in the fruit as an attempt saw it: when it got there and where it stands on the fruit.</summary>
/// <param name="Tick">Tick of the attempt at which it stood there (0 = there from the start).</param>
/// <param name="Angle">Its angle in the fruit's own frame, degrees (0 below the centre when the fruit is unturned).</param>
/// <param name="FromTop">It came down from the top of the screen.</param>
public readonly record struct StuckKnife(int Tick, float Angle, bool FromTop);
