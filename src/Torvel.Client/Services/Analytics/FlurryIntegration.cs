using System.Collections;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Platform.Analytics;
using Torvel.Platform.GamesServices;
using TorvelConfig = Torvel.Client.App.Config.TorvelConfig;

namespace Torvel.Client.Services.Analytics;

/// <summary>
/// The event analytics sink: opens the service's session, takes every catalogue event from then on, and once the
/// player has signed in to the games services replays the events raised before it existed, in the order raised.
/// Kept across scene loads.
/// </summary>
public sealed class FlurryIntegration : Script
{
    [Dependency] private IEventAnalytics? _analytics = null;
    [Dependency] private IGamesServices? _games = null;
    [Dependency] private TorvelConfig? _config = null;

    private AnalyticsEventSink? _sink;

    /// <summary>The start routine's progress.</summary>
    public InitState State { get; private set; }

    public enum InitState
    {
        NotStarted = 0,
        WaitingForSignIn = 1,
        Done = 2,
    }

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override IEnumerator? StartAsRoutine() => Init();

    private IEnumerator Init()
    {
        ContainerHolder.BuildUp(this);
        var device = World.Platform.deviceUniqueIdentifier;
        _analytics?.SetLogEnabled(true);
        _analytics?.StartSession(_config?.AnalyticsApiKey ?? string.Empty);
        _analytics?.SetUserId(device);
        _sink = OnEvent;
        AnalyticsEvents.AddSink(_sink);

        State = InitState.WaitingForSignIn;
        while (_games is not { IsAuthenticated: true })
        {
            yield return null;
        }

        if (_games.LocalUser is { } user)
        {
            _analytics?.SetUserId(user.Id);
        }

        var pending = AnalyticsEvents.Pending;
        if (pending.Count > 0)
        {
            foreach (var e in pending)
            {
                OnEvent(e.Name, e.Parameters);
            }

            pending.Clear();
        }

        State = InitState.Done;
    }

    /// <summary>Sends one event: more than ten parameters, or no service instance, and it is dropped.</summary>
    public void OnEvent(string name, OrderedDictionary<string, string?>? parameters)
    {
        if (_analytics is not { HasInstance: true } analytics)
        {
            return;
        }

        if (parameters is null)
        {
            analytics.LogEvent(name);
            return;
        }

        if (parameters.Count > IEventAnalytics.MaxParameters)
        {
            return;
        }

        for (var i = 0; i < parameters.Count; i++)
        {
            if (parameters.GetAt(i).Value is null)
            {
                parameters.SetAt(i, string.Empty);
            }
        }

        analytics.LogEvent(name, parameters);
    }

    protected override void OnDestroy()
    {
        if (_sink is not null)
        {
            AnalyticsEvents.RemoveSink(_sink);
            _sink = null;
        }
    }
}
