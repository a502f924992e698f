/*
 * Collects the messages of engine errors and exceptions from the world's log and posts them as one
 * JSON pack a second while there are some. Run fills the dependencies, subscribes and then loops;
 * OnLogMessage adds to the same list that the loop serializes and empties.
 */
using System.Collections;
using System.Text;
using System.Text.Json;
using Torvel.Client.App.Config;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Net.Backend;

/// <summary>Forwards the engine's error messages to the log server's error counter once a second.</summary>
public sealed class ServerLogEngineErrorsHandler : Script
{
    private static readonly JsonSerializerOptions s_json = new() { PropertyNamingPolicy = null };

    [Dependency] private Config? _config = null;

    private readonly LogErrorsPack _logMessagesGroup = new();
    private bool _subscribed;

    public Container? Container { get; set; }

    public IReadOnlyList<string> Collected => _logMessagesGroup.Errors;

    protected override IEnumerator? StartAsRoutine() => Run();

    protected override void OnDestroy()
    {
        // Run may not have subscribed yet when the object is destroyed.
        if (_subscribed)
        {
            World.Log.MessageReceived -= OnLogMessage;
        }
    }

    private void OnLogMessage(LogEntry entry)
    {
        if (entry.Type is LogType.Error or LogType.Exception)
        {
            _logMessagesGroup.Errors.Add(entry.Message);
        }
    }

    private IEnumerator Run()
    {
        ContainerHolder.BuildUp(this, Container);
        World.Log.MessageReceived += OnLogMessage;
        _subscribed = true;
        // Copied once, so the game name has to be set before this routine starts.
        _logMessagesGroup.Game = ServerLog.GameName;
        if (Application.isEditor)
        {
            // In the editor errors are still collected, but never posted.
            yield break;
        }

        var second = new WaitForSeconds(1);
        while (true)
        {
            yield return second;
            if (_logMessagesGroup.Errors.Count > 0 && _config is not null)
            {
                var bytes = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(_logMessagesGroup, s_json));
                // Cleared only after the bytes are made, which hold their own copy of the
                // messages.
                _logMessagesGroup.Errors.Clear();
                // The outcome is not looked at: each pack is posted once, without a resend.
                Torvel.Engine.WebRequest.Post(_config.LogServer + "CountLogError.ashx", bytes, "application/json").SendWebRequest();
            }
        }
    }
}
