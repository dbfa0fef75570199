namespace Zestline.Engine;

/// <summary>A named sound as mono 16-bit samples.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public float Length => SampleRate == 0 ? 0 : (float)Samples.Length / SampleRate;

    /// <summary>Lets a device keep its own buffer for this clip.</summary>
    public object? DeviceHandle { get; set; }

    public override string ToString() => Name;
}
