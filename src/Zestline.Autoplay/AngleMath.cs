namespace Zestline.Autoplay;

/// <summary>Angles round the fruit in degrees: 0 is straight below the centre, counter-clockwise positive.</summary>
public static class AngleMath
{
    /// <summary>The signed difference a − b, folded into (−180, 180].</summary>
    public static float Delta(float a, float b)
    {
        var d = (a - b) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    public static float Distance(float a, float b) => MathF.Abs(Delta(a, b));

    public static float Wrap360(float a)
    {
        var d = a % 360f;
        return d < 0 ? d + 360f : d;
    }
}
