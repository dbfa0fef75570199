/*
 * Writes a 44-byte header and then the samples, relying on BinaryWriter's little-endian output,
 * which RIFF requires.
 */
namespace Zestline.Tools.ClipRender;

/// <summary>Writes a clip as a plain 16-bit PCM RIFF/WAVE file.</summary>
public static class WavFile
{
    public static void Write(string path, AudioClip clip)
    {
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream);
        int dataBytes = clip.Samples.Length * 2;
        w.Write("RIFF"u8);
        // Counts what follows this field: 4 bytes for "WAVE", 24 for the format chunk, 8 for the
        // data chunk's header, then the samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.Channels);
        w.Write(clip.SampleRate);
        // Bytes per second, followed by bytes per frame across the channels.
        w.Write(clip.SampleRate * clip.Channels * 2);
        w.Write((short)(clip.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (short s in clip.Samples)
            w.Write(s);
    }
}
