namespace Torvel.Platform.Urls;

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
