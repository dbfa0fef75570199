/*
 * Selects one of four periodic wave shapes; a default-initialised value is Sine.
 */
namespace Zestline.Engine.Audio.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
