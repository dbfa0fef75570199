namespace Zestline.Engine.Rendering.Raster;

/// <summary>
/// Coverage of one output row, gathered from horizontal spans of several sub-scanlines. Span ends add their exact
/// fractional part; the fully covered pixels between them go through a difference array, so a long span costs two
/// writes instead of one per pixel.
/// </summary>
internal sealed class CoverageRow
{
    private readonly float[] _partial;
    private readonly float[] _diff;
    private readonly int _width;

    public CoverageRow(int width)
    {
        _width = width;
        _partial = new float[width + 2];
        _diff = new float[width + 2];
        Reset();
    }

    /// <summary>Lowest and highest pixel touched since the last <see cref="Resolve"/>.</summary>
    public int Min { get; private set; }
    public int Max { get; private set; }
    public bool IsEmpty => Max < Min;

    /// <summary>Adds the span [x0, x1) with weight <paramref name="weight"/> (one sub-scanline's share of the pixel).</summary>
    public void AddSpan(float x0, float x1, float weight)
    {
        if (x0 < 0) x0 = 0;
        if (x1 > _width) x1 = _width;
        if (x1 <= x0) return;
        var i0 = (int)x0;
        var i1 = (int)x1;
        if (i1 >= _width) i1 = _width; // x1 == width: the span ends exactly at the right edge
        if (i0 == i1)
        {
            _partial[i0] += (x1 - x0) * weight;
        }
        else
        {
            _partial[i0] += (i0 + 1 - x0) * weight;
            if (i1 < _width) _partial[i1] += (x1 - i1) * weight;
            _diff[i0 + 1] += weight;
            _diff[i1] -= weight;
        }
        if (i0 < Min) Min = i0;
        var last = i1 < _width ? i1 : _width - 1;
        if (last > Max) Max = last;
    }

    /// <summary>Writes the coverage of pixels <see cref="Min"/>..<see cref="Max"/> into <paramref name="coverage"/>
    /// (indexed by pixel) and clears the row for the next one.</summary>
    public void Resolve(float[] coverage)
    {
        var run = 0f;
        for (var i = Min; i <= Max; i++)
        {
            run += _diff[i];
            var c = _partial[i] + run;
            coverage[i] = c < 0 ? 0 : c > 1 ? 1 : c;
            _partial[i] = 0;
            _diff[i] = 0;
        }
        if (Max + 1 < _diff.Length) { _diff[Max + 1] = 0; _partial[Max + 1] = 0; }
    }

    public void Reset()
    {
        Min = int.MaxValue;
        Max = int.MinValue;
    }
}
