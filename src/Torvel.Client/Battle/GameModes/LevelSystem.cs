using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// The level catalogue: the maps rooms can be played on, in the scene's order. Matchmaking draws maps from it, the
/// custom game panel offers them and the room browser shows a listed room's map. Kept across scene loads.
/// </summary>
public sealed class LevelSystem : Script
{
    public const string NoLevelsMessage = "No levels";

    private static readonly PerWorld<LevelSystem> s_instance = new();

    public List<Level> LevelList = [];

    /// <summary>The first catalogue made in this world; a later one does not replace it.</summary>
    public static LevelSystem? Instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>A map offering the round type, drawn uniformly among the enabled ones.</summary>
    /// <exception cref="InvalidOperationException">The catalogue is empty, or no enabled map offers the round type.</exception>
    public Level GetRandomLevelByCategoy(RoundType roundType)
    {
        if (LevelList.Count == 0)
        {
            throw new InvalidOperationException(NoLevelsMessage);
        }

        var candidates = LevelList.Where(l => l is not null && l._isEnabled && l._gameModes.Contains(roundType)).ToList();
        if (candidates.Count == 0)
        {
            throw new InvalidOperationException("No enabled level offers " + roundType);
        }

        return candidates[GameRandom.Range(0, candidates.Count)];
    }

    /// <summary>The first map of that exact scene name, or null.</summary>
    public Level? GetLevelByName(string? name) =>
        LevelList.Find(l => l is not null && string.Equals(l._levelName, name, StringComparison.Ordinal));

    protected override void Awake()
    {
        // The menu scene is built again on every return; its catalogue is the same, so a second one is not kept.
        if (Instance is not null)
        {
            Destroy(gameObject);
            return;
        }

        s_instance.Value = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }
}
