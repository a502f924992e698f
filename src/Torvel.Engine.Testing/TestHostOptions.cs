namespace Torvel.Engine.Testing;

/// <summary>Settings of a test host.</summary>
public sealed class TestHostOptions
{
    /// <summary>Real seconds per frame.</summary>
    public float FrameDt { get; set; } = 1f / 60f;

    /// <summary>Seconds per fixed step.</summary>
    public float FixedDt { get; set; } = 0.02f;

    /// <summary>Seed of the engine random.</summary>
    public int Seed { get; set; } = 7;

    /// <summary>Persistent folder; a temporary one (removed on dispose) when null.</summary>
    public string? PersistentDir { get; set; }

    /// <summary>Keep preferences in memory (default) or in a file in the persistent folder.</summary>
    public bool PrefsInMemory { get; set; } = true;

    /// <summary>The device's UTC time at start.</summary>
    public DateTime StartUtc { get; set; } = new(2025, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Scenes known to the world.</summary>
    public List<SceneDefinition> Scenes { get; } = [];

    /// <summary>HTTP handler for the engine's requests (a fake one in unit tests).</summary>
    public HttpMessageHandler? HttpHandler { get; set; }

    /// <summary>Assemblies searched for start-up hooks.</summary>
    public List<System.Reflection.Assembly> StartHookAssemblies { get; } = [];

    /// <summary>Further set-up of the platform facts.</summary>
    public Action<PlatformFacts>? Platform { get; set; }
}
