using System.Globalization;
using Torvel.Client.App.Config;
using Torvel.Client.App.Di;
using Torvel.Client.Net.Backend;
using Torvel.Client.Net.Http;
using Torvel.Client.SharedLogic;
using Torvel.Core.Definitions;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using SqliteStore = Torvel.Client.SaveSystem.SQLiteStorage.Storage;

namespace Torvel.Client.Tests.Net.Backend;

/// <summary>
/// One game client on the online road, as the game wires it: its own world, local SQLite save and command log, the
/// real request queue signing its calls, the command processor, and the shared logic over the profile the backend
/// sent on "InitRequest". Restarting keeps the save folder, as a player restarting the game does.
/// </summary>
public sealed class OnlinePlayer : IDisposable
{
    private static readonly Definitions s_definitions = Torvel.Client.Content.BuiltInDefinitions.LoadContainer().data;

    private readonly string _key;
    private readonly string _dir;
    private readonly bool _ownsDir;
    private readonly bool _ownDefinitions;
    private readonly Definitions _definitions;
    private bool _disposed;

    /// <param name="ownDefinitions">
    /// Runs on definitions of its own, which the backend's served definitions update as the game's do; otherwise on
    /// built-in ones shared by every such client and never updated.
    /// </param>
    public OnlinePlayer(string baseUrl, string key, string? dir = null, bool ownDefinitions = false)
    {
        _key = key;
        _ownDefinitions = ownDefinitions;
        _definitions = ownDefinitions ? Torvel.Client.Content.BuiltInDefinitions.LoadContainer().data : s_definitions;
        _ownsDir = dir is null;
        _dir = dir ?? Directory.CreateTempSubdirectory("torvel-online-").FullName;
        Host = TestHost.Create(o => o.FrameDt = 0);
        Storage = new SqliteStore(Path.Combine(_dir, "database.sqlite"));
        Config = new TorvelConfig
        {
            UseLocalState = false,
            EnableOfflineSharedLogic = true,
            DynamicURL = baseUrl,
            CommandsBatchSize = 1,
            SharedConfig = new SharedConfig { SharedLogicCrc = 3, DefinitionsVersion = (uint)Torvel.Client.Content.BuiltInDefinitions.Version },
        };
        var services = new GameObject("Services");
        Queue = new RequestQueue(Config, Storage, services.AddComponent<UpdateProvider>(), new EngineHttpTransport(), new MessageCoder(_key),
            new DefinitionsUpdater(ownDefinitions ? _definitions : null, Torvel.Client.Content.BuiltInDefinitions.Version, _dir), static () => Time.realtimeSinceStartup, _dir, "online");
        Queue.OnFailed += (response, _) => Failures.Add(response);
        Container.RegisterInstance<Config>(Config).RegisterInstance<Torvel.Client.SaveSystem.IStorage>(Storage).RegisterInstance(Queue);
        Processor = services.AddComponent<CommandProcessorHost>().Attach(Container);
        Container.RegisterInstance(Processor);
        Host.Step();
    }

    public TestHost Host { get; }

    public SqliteStore Storage { get; }

    public TorvelConfig Config { get; }

    public RequestQueue Queue { get; }

    public CommandProcessor Processor { get; }

    public SharedLogicCore? Logic { get; private set; }

    public Guid PlayerId => Queue.PlayerId;

    /// <summary>Every answer the queue reported as failed.</summary>
    public List<Response> Failures { get; } = [];

    public string Dir => _dir;

    /// <summary>The definitions this client's shared logic runs on.</summary>
    public Definitions Definitions => _definitions;

    private Torvel.Core.Di.Container Container => WorldScopes.ContainerOf(Host.World);

    /// <summary>A fresh client on the same save folder, as after a restart of the game.</summary>
    public OnlinePlayer Restart(string baseUrl)
    {
        DisposeClient();
        return new OnlinePlayer(baseUrl, _key, _dir, _ownDefinitions);
    }

    /// <summary>Loads the profile with "InitRequest" and starts the shared logic on it.</summary>
    public Response LogIn()
    {
        Response? answer = null;
        byte[]? profile = null;
        using (Host.Enter())
        {
            Queue.SendRequest("InitRequest", new Request { InitRequest = new InitRequest() }, (response, collection) => (answer, profile) = (response, collection.Data));
        }

        RunUntil(() => answer is not null, "the backend answered InitRequest");

        // As the start-up chooses: commands still in the log were played on the device's profile, which is ahead.
        var remote = Serializer.Deserialize<UserProfile>(profile!);
        var local = Storage.IsHaveAnyCommands && Storage.UserProfile is { } bytes ? Serializer.Deserialize<UserProfile>(bytes) : null;
        var state = local is not null && local.CommandSerialNumber >= remote.CommandSerialNumber ? local : remote;
        Logic = new SharedLogicCore(state, _definitions) { PlayerId = PlayerId };
        using (Host.Enter())
        {
            Container.RegisterInstance<ISharedLogic>(Logic);
        }

        Host.Step();
        Assert.True(Processor.IsInitialized);
        return answer!;
    }

    /// <summary>Sends a call and steps until its answer; the answer's data comes with it.</summary>
    public (Response Response, byte[]? Data) Call(string method, Request header)
    {
        (Response, byte[]?)? answer = null;
        using (Host.Enter())
        {
            Queue.SendRequest(method, header, (response, collection) => answer = (response, collection.Data), async: true);
        }

        RunUntil(() => answer is not null, "the backend answered " + method);
        return answer!.Value;
    }

    /// <summary>Runs commands in this client's world.</summary>
    public void Play(Action commands)
    {
        ArgumentNullException.ThrowIfNull(commands);
        using (Host.Enter())
        {
            commands();
        }
    }

    /// <summary>Lets a second of game time pass, so the processor sends what it logged.</summary>
    public void Wait(float seconds = 1)
    {
        Host.Clock.FrameDt = seconds;
        Host.Step();
        Host.Clock.FrameDt = 0;
    }

    /// <summary>Sends what is logged and steps until the command log is empty.</summary>
    public void Drain(string because)
    {
        Wait();
        RunUntil(() => !Storage.IsHaveAnyCommands, because);
    }

    public void RunUntil(Func<bool> condition, string because)
    {
        try
        {
            Host.RunUntilIo(() =>
            {
                // A failed attempt retries a second later: while it waits, and only then, game time moves on in quarter
                // seconds. A request on its way sees no game time pass, or frames far quicker than the loopback answer
                // would add up to the queue's connection timeout.
                Host.Clock.FrameDt = Queue.CurrentRequestFailureCount > 0 && Queue.SerialItems[0].Loader is null ? 0.25f : 0;
                return condition();
            }, because);
        }
        catch (TestHostException e)
        {
            // What the queue was doing when the wait gave up.
            throw new TestHostException(e.Message + "; queue: " + string.Join(", ", Queue.SerialItems.Select(static i => string.Create(CultureInfo.InvariantCulture,
                $"{i.Method} began {i.LoadingBeginTimestamp} next {i.NextAttemptTimestamp} failed {i.FailureCount} {(i.Loader is null ? "idle" : "in flight")}")))
                + string.Create(CultureInfo.InvariantCulture, $"; frozen {Queue.IsFrozen}, failures {Queue.CurrentRequestFailureCount}, commands {Storage.IsHaveAnyCommands}, time {Host.World.Time.realtimeSinceStartup}") + "; log: " + string.Join(" | ", Host.Log.Entries.TakeLast(2).Select(static l => l.Message + " at " + l.StackTrace)));
        }
        finally
        {
            Host.Clock.FrameDt = 0;
        }
    }

    public void Dispose()
    {
        DisposeClient();
        if (_ownsDir)
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    private void DisposeClient()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Host.Dispose();
        Storage.Dispose();
    }
}
