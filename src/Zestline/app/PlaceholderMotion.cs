using Zestline.Engine;

namespace Zestline;

/// <summary>Keeps the stand-in scene alive: turns its object and, when given an image, sweeps its fill round.</summary>
public sealed class PlaceholderMotion : Component
{
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float DegreesPerSecond;

    public Image? Fill;
    public float FillSeconds = 3f;

    protected override void Update()
    {
        if (DegreesPerSecond != 0) Transform.LocalRotationZ += DegreesPerSecond * World.Time.DeltaTime;
        if (Fill != null && FillSeconds > 0)
        {
            var t = Fill.FillAmount + World.Time.DeltaTime / FillSeconds;
            Fill.FillAmount = t > 1 ? t - 1 : t;
        }
    }
}
