namespace Zestline.Engine.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
