using System.Text.Unicode;

namespace Zestline.Faults.Readers;

/// <summary>An input's bytes as the text a reader is handed: UTF-8, with each bad sequence the replacement character.</summary>
public static class InputText
{
    /// <summary>As <see cref="System.Text.Encoding.UTF8"/> decodes, but a few times faster on junk, which is most of a large input.</summary>
    public static string Of(byte[] input)
    {
        var chars = new char[input.Length];
        Utf8.ToUtf16(input, chars, out _, out var written, replaceInvalidSequences: true);
        return new string(chars, 0, written);
    }
}
