using Torvel.Engine;

namespace Torvel.Platform.Social;

/// <summary>
/// A hosting page for tests of the page bridge: it records every script, answers through rules the test sets, and
/// delivers messages on the next <see cref="Flush"/> (or in the next frame when added to a world), as a page answers
/// asynchronously.
/// </summary>
public sealed class FakeHostPage : IPageBridge, IWorldModule
{
    private readonly List<(Func<string, bool> Match, Func<string, IEnumerable<PageMessage>> Answer)> _rules = [];
    private readonly Queue<PageMessage> _outbox = new();

    /// <inheritdoc />
    public bool HasPage => true;

    /// <summary>Scripts evaluated, with their labels, in order.</summary>
    public List<(string Script, string? Label)> Scripts { get; } = [];

    /// <summary>Messages delivered so far, in order.</summary>
    public List<PageMessage> Delivered { get; } = [];

    /// <inheritdoc />
    public event Action<PageMessage>? MessageDelivered;

    /// <summary>Answers every script that contains <paramref name="fragment"/> (ordinal) with the messages the function makes from it.</summary>
    public FakeHostPage WhenScriptContains(string fragment, Func<string, IEnumerable<PageMessage>> answer)
    {
        _rules.Add((s => s.Contains(fragment, StringComparison.Ordinal), answer));
        return this;
    }

    /// <summary>Queues a message from the page.</summary>
    public void Deliver(string objectName, string method, string text) => _outbox.Enqueue(new PageMessage(objectName, method, text));

    /// <inheritdoc />
    public void Eval(string script, string? label = null)
    {
        Scripts.Add((script, label));
        foreach (var (match, answer) in _rules)
        {
            if (match(script))
            {
                foreach (var m in answer(script))
                {
                    _outbox.Enqueue(m);
                }
            }
        }
    }

    /// <summary>Delivers the queued messages in order; messages queued while delivering wait for the next flush.</summary>
    public int Flush()
    {
        var n = _outbox.Count;
        for (var i = 0; i < n; i++)
        {
            var m = _outbox.Dequeue();
            Delivered.Add(m);
            MessageDelivered?.Invoke(m);
        }

        return n;
    }

    void IWorldModule.Run(World world, WorldPhase phase)
    {
        if (phase == WorldPhase.Queues)
        {
            Flush();
        }
    }
}
