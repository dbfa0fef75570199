namespace Zestline.Engine.Audio.Synthesis;

/// <summary>Gentle 6 dB/octave filter: tone smoothing, and the high-pass that keeps DC out of finished clips.</summary>
public sealed class OnePole : ISampleProcessor
{
    private readonly bool _highPass;
    private readonly double _a;
    private double _y, _x;

    private OnePole(bool highPass, int sampleRate, double frequency)
    {
        _highPass = highPass;
        double f = Math.Clamp(frequency, 0.1, sampleRate * 0.49);
        _a = Math.Exp(-2 * Math.PI * f / sampleRate);
    }

    public static OnePole LowPass(int sampleRate, double frequency) => new(false, sampleRate, frequency);

    public static OnePole HighPass(int sampleRate, double frequency) => new(true, sampleRate, frequency);

    public float Process(float input)
    {
        if (_highPass)
        {
            // DC blocker form: zero at DC, pole just inside the unit circle.
            _y = input - _x + _a * _y;
            _x = input;
            return (float)_y;
        }
        _y = (1 - _a) * input + _a * _y;
        return (float)_y;
    }

    public void Reset() => _y = _x = 0;
}
