using Torvel.Client.Chat.Common;
using Torvel.Core.SharedLogic;

namespace Torvel.Client.Chat.Client;

/// <summary>Background work of the chat client: runs on a pool thread, completes on the main thread.</summary>
public sealed class ChatJob
{
    private static readonly Logger s_log = LogManager.GetLogger(nameof(ChatJob));

    private readonly Func<ChatJob, bool> _job;
    private readonly Action<bool>? _onComplete;
    private readonly ChatProtocol? _chatProtocol;
    private volatile bool _jobDone;
    private bool _success;

    public ChatJob(Func<ChatJob, bool> job, ChatProtocol? chatProtocol)
        : this(job, null, chatProtocol)
    {
    }

    public ChatJob(Func<ChatJob, bool> job, Action<bool>? onComplete, ChatProtocol? chatProtocol)
    {
        _job = job;
        _onComplete = onComplete;
        _chatProtocol = chatProtocol;
    }

    /// <summary>Set once the work returned or failed; the result written before it is visible after it.</summary>
    public bool jobDone => _jobDone;

    /// <summary>The packet a send job carries; none for the connect job.</summary>
    public ChatProtocol? ChatProtocol => _chatProtocol;

    /// <summary>Runs the work (pool thread).</summary>
    public void DoJob()
    {
        try
        {
            _success = _job(this);
        }
#pragma warning disable CA1031 // a failing job completes with false; the pump must go on
        catch (Exception e)
#pragma warning restore CA1031
        {
            s_log.Error("Chat job failed: " + e.Message, e);
            _success = false;
        }

        Interlocked.MemoryBarrier();
        _jobDone = true;
    }

    /// <summary>Tells the completion callback the result (main thread).</summary>
    public void NotifyComplete() => _onComplete?.Invoke(_success);
}
