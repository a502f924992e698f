using Torvel.Client.App.Prefs;
using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>A locally chosen team number, kept across scenes and in the preferences across runs. One per client.</summary>
public sealed class TeamHolder : Script
{
    public const int DEFAULT_PLAYER_TEAM = 0;

    /// <summary>The preference key.</summary>
    public const string PLAYER_TEAM_PREFIX = "Player.Team";

    private static readonly PerWorld<TeamHolder> s_instance = new();

    private int _team = DEFAULT_PLAYER_TEAM;

    public static TeamHolder? instance => s_instance.Value is { } holder && holder ? holder : null;

    public int Team => _team;

    protected override void Awake()
    {
        if (instance is { } other && other != this)
        {
            Destroy(gameObject);
            return;
        }

        s_instance.Value = this;
        _team = LocalPrefs.HasKey(PLAYER_TEAM_PREFIX) ? LocalPrefs.GetInt(PLAYER_TEAM_PREFIX) : DEFAULT_PLAYER_TEAM;
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Stores the team and writes it to the preferences at once. Kept as the game spells it.</summary>
    public void SetTean(int team)
    {
        _team = team;
        LocalPrefs.SetInt(PLAYER_TEAM_PREFIX, team);
    }
}
