namespace Torvel.Platform.Urls;

/// <summary>An opener for tests: records what was opened, applies the same policy, and can be told to fail.</summary>
public sealed class ScriptedUrlOpener : IUrlOpener
{
    private readonly Queue<bool> _outcomes = new();

    /// <summary>Addresses handed to the system, in order.</summary>
    public List<string> Opened { get; } = [];

    /// <summary>Addresses refused by the policy, in order.</summary>
    public List<string> Refused { get; } = [];

    /// <summary>Queues the result of the next allowed open (true by default).</summary>
    public void EnqueueOutcome(bool opened) => _outcomes.Enqueue(opened);

    /// <inheritdoc />
    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            Refused.Add(url);
            return false;
        }

        var ok = !_outcomes.TryDequeue(out var outcome) || outcome;
        if (ok)
        {
            Opened.Add(url);
        }

        return ok;
    }
}
