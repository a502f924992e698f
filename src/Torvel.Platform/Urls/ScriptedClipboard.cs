namespace Torvel.Platform.Urls;

/// <summary>A clipboard for tests: in memory, with every write recorded.</summary>
public sealed class ScriptedClipboard : IClipboard
{
    /// <summary>The current text.</summary>
    public string Text { get; set; } = "";

    /// <summary>Every text written, in order.</summary>
    public List<string> Writes { get; } = [];

    /// <inheritdoc />
    public string GetText() => Text;

    /// <inheritdoc />
    public void SetText(string text)
    {
        Text = text ?? "";
        Writes.Add(Text);
    }
}
