namespace Zestline.Engine.Audio;

/// <summary>A named sound as 16-bit samples; several channels are interleaved frame by frame.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleRate);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        if (samples.Length % channels != 0)
            throw new ArgumentException("Interleaved samples must fill whole frames.", nameof(samples));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Seconds.</summary>
    public float Length => SampleRate == 0 ? 0 : (float)FrameCount / SampleRate;

    /// <summary>Lets a device keep its own buffer for this clip.</summary>
    public object? DeviceHandle { get; set; }

    public override string ToString() => Name;
}
