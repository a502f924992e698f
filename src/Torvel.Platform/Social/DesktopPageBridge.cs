namespace Torvel.Platform.Social;

/// <summary>The desktop has no hosting page: scripts go nowhere and nothing ever answers, so web social APIs keep waiting.</summary>
public sealed class DesktopPageBridge(Action<string>? log = null) : IPageBridge
{
    /// <inheritdoc />
    public bool HasPage => false;

    /// <summary>Scripts evaluated so far (a count, for diagnostics).</summary>
    public int Evaluated { get; private set; }

    /// <inheritdoc />
    public event Action<PageMessage>? MessageDelivered
    {
        add { }
        remove { }
    }

    /// <inheritdoc />
    public void Eval(string script, string? label = null)
    {
        Evaluated++;
        if (Evaluated == 1)
        {
            log?.Invoke("Page bridge: no hosting page on the desktop; page scripts are ignored.");
        }
    }
}
