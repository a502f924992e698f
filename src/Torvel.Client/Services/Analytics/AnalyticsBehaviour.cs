using Torvel.Engine;

namespace Torvel.Client.Services.Analytics;

/// <summary>
/// The older in-game analytics hook: one per world, kept across scene loads. It holds the engine analytics project id
/// and takes events without sending anything.
/// </summary>
public sealed class AnalyticsBehaviour : Script
{
    public const string ANALYTICS_KILL_EVENT = "Kill";
    public const string ANALYTICS_DEATH_EVENT = "Death";
    public const string ANALYTICS_LOAD_LEVEL_EVENT = "LoadLevel";
    public const string ANALYTICS_LEVEL_NAME_EVENT = "LevelName";
    public const string ANALYTICS_CLICK_BUTTON_EVENT = "ClickButton";
    public const string ANALYTICS_BUTTON_NAME_EVENT = "Name";

    // Kept as spelled: the text the maintainers search the logs for.
    public const string MissingProjectIdError = "Please enter proejct id for analytics";

    private static readonly PerWorld<AnalyticsBehaviour> s_instance = new();

    /// <summary>The engine analytics project id.</summary>
    public string _analyticsId = "5d1c36a2-8f0e-4b7a-9c41-2e6f3b8a7d10";

    /// <summary>The live instance, or null.</summary>
    public static AnalyticsBehaviour? Instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>Takes an event; nothing is sent.</summary>
    public void AddEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
    }

    protected override void Awake()
    {
        if (Instance is not null)
        {
            Destroy(gameObject);
            return;
        }

        s_instance.Value = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (string.IsNullOrEmpty(_analyticsId))
        {
            Debug.LogError(MissingProjectIdError);
        }
    }

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }
}
