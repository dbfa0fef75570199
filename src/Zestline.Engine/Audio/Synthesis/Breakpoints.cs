namespace Zestline.Engine.Audio.Synthesis;

/// <summary>
/// A curve through (time, value) points, held flat before the first and after the last. Exponential segments suit
/// pitches and cut-offs (equal ratios per equal time); linear ones suit levels.
/// </summary>
public sealed class Breakpoints
{
    private readonly double[] _times;
    private readonly double[] _values;
    private readonly bool _exponential;

    /// <param name="points">Alternating time, value; times rising.</param>
    public Breakpoints(bool exponential, params double[] points)
    {
        if (points.Length < 2 || points.Length % 2 != 0)
            throw new ArgumentException("Breakpoints need time/value pairs.", nameof(points));
        int n = points.Length / 2;
        _times = new double[n];
        _values = new double[n];
        for (int i = 0; i < n; i++)
        {
            _times[i] = points[2 * i];
            _values[i] = points[2 * i + 1];
            if (i > 0 && _times[i] < _times[i - 1])
                throw new ArgumentException("Breakpoint times must not go back.", nameof(points));
            if (exponential && _values[i] <= 0)
                throw new ArgumentException("Exponential breakpoints need positive values.", nameof(points));
        }
        _exponential = exponential;
    }

    public static Breakpoints Linear(params double[] points) => new(false, points);

    public static Breakpoints Exponential(params double[] points) => new(true, points);

    public double End => _times[^1];

    public double Value(double time)
    {
        if (time <= _times[0])
            return _values[0];
        int last = _times.Length - 1;
        if (time >= _times[last])
            return _values[last];
        int i = 1;
        while (_times[i] < time)
            i++;
        double t0 = _times[i - 1], t1 = _times[i];
        double u = t1 > t0 ? (time - t0) / (t1 - t0) : 1;
        double v0 = _values[i - 1], v1 = _values[i];
        return _exponential ? v0 * Math.Pow(v1 / v0, u) : v0 + (v1 - v0) * u;
    }
}
