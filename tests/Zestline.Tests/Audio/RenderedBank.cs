namespace Zestline.Tests.Audio;

/// <summary>One bank rendered once for the whole test class: the music alone takes about a second.</summary>
public sealed class RenderedBank
{
    public RenderedBank()
    {
        Bank = new SoundBank();
        Bank.RenderAllAsync().GetAwaiter().GetResult();
        foreach (string name in SoundBank.Names)
            Signals[name] = Pcm.ToFloat(Bank.Get(name).Samples);
    }

    public SoundBank Bank { get; }
    public Dictionary<string, float[]> Signals { get; } = new();
    public int Rate => Bank.SampleRate;
}
