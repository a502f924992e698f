namespace Torvel.Engine;

/// <summary>Settings a world is made with.</summary>
public sealed class WorldOptions
{
    /// <summary>Seconds of one fixed step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Seed of the engine random generator; null seeds from the clock.</summary>
    public int? Seed { get; set; }

    /// <summary>Also write the log to standard error.</summary>
    public bool EchoLogToConsole { get; set; }

    /// <summary>Keep preferences in memory only (tests).</summary>
    public bool PrefsInMemory { get; set; }

    /// <summary>Platform facts; defaults are used when null.</summary>
    public PlatformFacts? Platform { get; set; }

    /// <summary>The device wall clock; the system clock when null.</summary>
    public IDeviceClock? DeviceClock { get; set; }

    /// <summary>Where input comes from; none when null.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>HTTP handler behind the engine's requests; a plain socket handler when null.</summary>
    public HttpMessageHandler? HttpHandler { get; set; }

    /// <summary>Scenes known to the world, in build order.</summary>
    public List<SceneDefinition> Scenes { get; } = [];

    /// <summary>Assemblies searched for <see cref="RunAtStartAttribute"/> methods, in order.</summary>
    public List<System.Reflection.Assembly> StartHookAssemblies { get; } = [];
}
