namespace Zestline.Faults.Readers;

/// <summary>
/// A promoted game's picture as the cross-sell takes it: received within the picture limit, checked from its header
/// alone before it is kept, and unpacked when the popup shows it. Whatever the bytes, the check and the unpacking
/// answer a problem or a picture of the header's size, and nothing the limits refuse is unpacked.
/// </summary>
public sealed class CrossSellPictureTarget : IReaderTarget
{
    public string Name => "crosssell-picture";
    public InputFormat Format => InputFormat.Png;
    public IReadOnlyList<byte[]> Seeds { get; } = SeedFiles.For("crosssell-picture");

    public void Check(byte[] input)
    {
        var request = AnswerText.Received(input, LumCrossSell.MaxImageBytes);
        if (request.Error != null) return;

        var problem = PngDecoder.TryReadInfo(request.Bytes, out var info) ?? LumCrossSell.CheckPictureSize(info);
        if (problem != null)
        {
            TextChecks.Expect(problem, 500, "the problem");
            return;
        }
        if (info.Width <= 0 || info.Height <= 0) throw new FaultFoundException($"a {info.Width} x {info.Height} picture was kept");

        // What was kept is unpacked when the popup shows it, with the same limits asked first.
        var unpacked = PngDecoder.TryDecode(request.Bytes, LumCrossSell.CheckPictureSize, out var image);
        if (unpacked != null)
        {
            if (image != null) throw new FaultFoundException("a problem came with a picture");
            TextChecks.Expect(unpacked, 500, "the problem");
            return;
        }
        if (image == null || image.Width != info.Width || image.Height != info.Height || image.Rgba.Length != (long)info.Width * info.Height * 4)
            throw new FaultFoundException("the unpacked picture is not the header's size");
    }
}
