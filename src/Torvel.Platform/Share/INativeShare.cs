namespace Torvel.Platform.Share;

/// <summary>The platform's share sheet: a picture with a text.</summary>
public interface INativeShare
{
    /// <summary>Shares JPEG bytes with a text.</summary>
    void Share(byte[] jpeg, string text);
}
