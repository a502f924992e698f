namespace Torvel.Platform.Urls;

/// <summary>A quit for tests: counts the requests and ends nothing.</summary>
public sealed class ScriptedQuit : IApplicationQuit
{
    /// <summary>Quit requests so far.</summary>
    public int Requests { get; private set; }

    /// <inheritdoc />
    public void Quit() => Requests++;
}
