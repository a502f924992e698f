namespace Torvel.Engine.Rendering.Imaging;

/// <summary>Picks a decoder by the file's signature.</summary>
public static class ImageCodecs
{
    /// <summary>A JPEG reader installed by the composition root (the desktop backend brings one); null leaves JPEG unreadable.</summary>
    public static Func<byte[], DecodedImage?>? JpegDecoder { get; set; }

    public static bool TryDecode(ReadOnlySpan<byte> data, out DecodedImage image)
    {
        if (PngCodec.IsPng(data))
        {
            return PngCodec.TryDecode(data, out image);
        }

        if (JpegEncoder.IsJpeg(data) && JpegDecoder is { } jpeg)
        {
            var decoded = jpeg(data.ToArray());
            image = decoded!;
            return decoded is not null;
        }

        image = null!;
        return false;
    }
}
