using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.Hud;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes.Raid;

/// <summary>
/// The waves of the headquarters raid: per raid level the stab's health, its wall lines and the stages of enemies that
/// guard it; levels beyond the table reuse the last wave, stronger by the multipliers.
/// </summary>
public sealed class HQRaidData : DataAsset
{
    private static readonly PerWorld<HQRaidData> s_instance = new();

    /// <summary>The templates by object name, built at battle start from <see cref="_allAvailableEnemies"/>.</summary>
    public Dictionary<string, AritifitialInteligence>? allAvailableAI;

    public List<AritifitialInteligence?> _allAvailableEnemies = [];
    public List<RaidWave> _waves = [];
    public float _hpMult = 0.2f;
    public float _damageMult = 0.2f;

    /// <summary>The asset of the game's registry of templates, taken once.</summary>
    public static HQRaidData? instance
    {
        get
        {
            if (s_instance.Value is { } held && held)
            {
                return held;
            }

            var container = ContainerHolder.Container;
            var prefabs = container.IsRegistred<GameDependentPrefabs>() ? container.Resolve<GameDependentPrefabs>() : null;
            s_instance.Value = prefabs?.HqRaidData;
            return s_instance.Value;
        }
    }

    /// <summary>Forgets the asset taken, so the next <see cref="instance"/> reads the registry again.</summary>
    internal static void ResetInstance() => s_instance.Value = null;

    public int WaveCount => _waves.Count;

    /// <summary>The wave of a raid level: the level's entry, clamped to the table; none without waves.</summary>
    public RaidWave? GetWave(int level) => _waves.Count == 0 ? null : _waves[Math.Clamp(level, 0, _waves.Count - 1)];

    /// <summary>1 up to the table's length; from one level beyond it, 1 + the growth per level beyond.</summary>
    public float GetHpMultiplier(int level) => Growth(_hpMult, level);

    public float GetDamageMultiplier(int level) => Growth(_damageMult, level);

    /// <summary>The stab's full health at a level, 0 without waves.</summary>
    public float GetStabMaxHp(int level) => (GetWave(level)?.stabHp ?? 0) * GetHpMultiplier(level);

    /// <summary>Adds every template under its object name; a name already present keeps its first template.</summary>
    public void BuildTemplateIndex()
    {
        allAvailableAI ??= new Dictionary<string, AritifitialInteligence>(StringComparer.Ordinal);
        foreach (var template in _allAvailableEnemies)
        {
            if (template is not null && template)
            {
                allAvailableAI.TryAdd(template.gameObject.name, template);
            }
        }
    }

    private float Growth(float perLevel, int level)
    {
        var beyond = level - _waves.Count;
        return beyond < 1 ? 1 : (perLevel * beyond) + 1;
    }

    /// <summary>One raid level: its stages in order, the stab's health before the multiplier and its wall lines.</summary>
    public sealed class RaidWave
    {
        public List<RaidStage> raidStage = [];
        public float stabHp;
        public int stabLines = 3;
    }

    /// <summary>Enemies that come once the stab's health rate is at or below <see cref="hpLimit"/>.</summary>
    public sealed class RaidStage
    {
        public float hpLimit = 1;
        public List<Enemy> turrets = [];
        public List<Enemy> planes = [];
        public List<Enemy> ships = [];
    }

    /// <summary>A template and the id of the spawn point it prefers.</summary>
    public sealed class Enemy
    {
        public AritifitialInteligence? enemy;
        public short spawnId;
    }
}
