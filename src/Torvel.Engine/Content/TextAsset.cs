namespace Torvel.Engine;

/// <summary>A text resource (JSON pages, word lists, configuration).</summary>
public sealed class TextAsset : DataAsset
{
    /// <summary>An empty text asset.</summary>
    public TextAsset()
    {
    }

    /// <summary>A text asset with content.</summary>
    public TextAsset(string text) => this.text = text;

    /// <summary>The text.</summary>
    public string text { get; private set; } = "";

    /// <summary>The text as UTF-8 bytes.</summary>
    public byte[] bytes => System.Text.Encoding.UTF8.GetBytes(text);
}
