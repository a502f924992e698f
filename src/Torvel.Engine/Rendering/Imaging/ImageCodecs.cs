namespace Torvel.Engine.Rendering.Imaging;

/// <summary>Picks a decoder by the file's signature.</summary>
public static class ImageCodecs
{
    /// <summary>A second JPEG reader for files ours refuses (progressive ones); the desktop backend installs one.</summary>
    public static Func<byte[], DecodedImage?>? JpegDecoder { get; set; }

    public static bool TryDecode(ReadOnlySpan<byte> data, out DecodedImage image)
    {
        if (PngCodec.IsPng(data))
        {
            return PngCodec.TryDecode(data, out image);
        }

        if (JpegEncoder.IsJpeg(data))
        {
            if (Imaging.JpegDecoder.TryDecode(data, out image))
            {
                return true;
            }

            if (JpegDecoder is { } fallback && fallback(data.ToArray()) is { } decoded)
            {
                image = decoded;
                return true;
            }

            return false;
        }

        image = null!;
        return false;
    }
}
