/*
 * Adds a decaying tail to a stream, one sample per Process call. The scaled-down input feeds the
 * combs in parallel, and their sum passes through the all-passes one after another before being
 * mixed with the dry input. Each delay line is a ring buffer with its own position that persists
 * between calls, so separate streams need separate instances or a Reset between them.
 */
namespace Zestline.Engine.Audio.Synthesis;

/// <summary>
/// Small mono room (eight damped combs into four all-passes, the Freeverb layout): enough air to make dry
/// synthetic notes sit together.
/// </summary>
public sealed class Reverb : ISampleProcessor
{
    /// <summary>
    /// Delay lengths in samples at 44100 Hz; the constructor rescales them, so 1116 becomes 1214 at
    /// 48000.
    /// </summary>
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassTunings = [556, 441, 341, 225];
    private const float InputGain = 0.015f;

    private readonly float[][] _combs;
    private readonly float[] _combStore;
    private readonly int[] _combAt;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassAt;
    private readonly float _feedback;
    private readonly float _damp;

    /// <param name="roomSize">0..1, longer tail when larger.</param>
    /// <param name="damping">0..1, darker tail when larger.</param>
    public Reverb(int sampleRate, double roomSize = 0.6, double damping = 0.5, double wet = 0.25, double dry = 1)
    {
        double scale = sampleRate / 44100.0;
        _combs = new float[CombTunings.Length][];
        for (int i = 0; i < _combs.Length; i++)
            _combs[i] = new float[Math.Max(1, (int)(CombTunings[i] * scale))];
        _combStore = new float[_combs.Length];
        _combAt = new int[_combs.Length];
        _allPasses = new float[AllPassTunings.Length][];
        for (int i = 0; i < _allPasses.Length; i++)
            _allPasses[i] = new float[Math.Max(1, (int)(AllPassTunings[i] * scale))];
        _allPassAt = new int[_allPasses.Length];
        // Stays within 0.7 to 0.98, below 1, so the comb loops die away; the default room size of
        // 0.6 gives 0.868.
        _feedback = (float)(0.7 + 0.28 * Math.Clamp(roomSize, 0, 1));
        _damp = (float)(Math.Clamp(damping, 0, 1) * 0.4);
        Wet = (float)wet;
        Dry = (float)dry;
    }

    public float Wet { get; set; }
    public float Dry { get; set; }

    public float Process(float input)
    {
        float x = input * InputGain;
        float sum = 0;
        for (int i = 0; i < _combs.Length; i++)
        {
            var line = _combs[i];
            int at = _combAt[i];
            float y = line[at];
            // A one-pole low-pass inside the feedback loop: highs lose more on each lap, so the
            // tail darkens as it fades.
            _combStore[i] = y * (1 - _damp) + _combStore[i] * _damp;
            line[at] = x + _combStore[i] * _feedback;
            _combAt[i] = at + 1 == line.Length ? 0 : at + 1;
            sum += y;
        }
        for (int i = 0; i < _allPasses.Length; i++)
        {
            var line = _allPasses[i];
            int at = _allPassAt[i];
            float held = line[at];
            // The line must take the incoming sum before sum is replaced by this stage's output,
            // which feeds the next stage.
            line[at] = sum + held * 0.5f;
            sum = held - sum;
            _allPassAt[i] = at + 1 == line.Length ? 0 : at + 1;
        }
        return input * Dry + sum * Wet * 3f;
    }

    public void Reset()
    {
        foreach (var line in _combs)
            Array.Clear(line);
        foreach (var line in _allPasses)
            Array.Clear(line);
        // Positions can stay where they are, because a zeroed ring gives the same output from any
        // starting slot.
        Array.Clear(_combStore);
    }
}
