namespace Torvel.Platform.Urls;

/// <summary>The system clipboard's text.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, empty when it holds none.</summary>
    string GetText();

    /// <summary>Puts text on the clipboard.</summary>
    void SetText(string text);
}

/// <summary>The desktop clipboard, reached through the window backend's functions; kept in memory when there is no window.</summary>
public sealed class DesktopClipboard(Func<string?>? get = null, Action<string>? set = null) : IClipboard
{
    private string _local = "";

    /// <inheritdoc />
    public string GetText() => get is null ? _local : get() ?? "";

    /// <inheritdoc />
    public void SetText(string text)
    {
        text ??= "";
        if (set is null)
        {
            _local = text;
        }
        else
        {
            set(text);
        }
    }
}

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
