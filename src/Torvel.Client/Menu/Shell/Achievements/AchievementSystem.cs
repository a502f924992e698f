using Torvel.Engine;

namespace Torvel.Client.Menu.Shell.Achievements;

/// <summary>
/// Keeps the achievements for the whole process: one copy of every enabled template under "AchievementList/", in load
/// order, by id. A second keeper removes its own object.
/// </summary>
public sealed class AchievementSystem : Script
{
    public const string PATH = "AchievementList/";

    private static readonly PerWorld<AchievementSystem> s_instance = new();

    private OrderedDictionary<string, AchievementBase>? _achievements;
    private bool _loaded;

    public static AchievementSystem? Instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>The achievements by id, in load order; null when no template was found.</summary>
    public OrderedDictionary<string, AchievementBase>? Achievements => _achievements;

    public OrderedDictionary<string, AchievementBase>? GetAchievementDictionary() => _achievements;

    public AchievementBase? GetAchievement(string id) => _achievements is not null && _achievements.TryGetValue(id, out var found) ? found : null;

    protected override void Start()
    {
        if (Instance is { } live && live != this)
        {
            Destroy(gameObject);
            return;
        }

        s_instance.Value = this;
        DontDestroyOnLoad(gameObject);
        LoadAchievements();
    }

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }

    private void LoadAchievements()
    {
        if (_loaded)
        {
            return;
        }

        _loaded = true;
        var templates = Resources.LoadAll<AchievementBase>(PATH);
        if (templates.Length == 0)
        {
            return;
        }

        _achievements = new OrderedDictionary<string, AchievementBase>(StringComparer.Ordinal);
        foreach (var template in templates)
        {
            if (!template._isEnabled)
            {
                continue;
            }

            var copy = Instantiate(template.gameObject, transform, false);
            copy.name = template.gameObject.name;
            var achievement = copy.GetComponent<AchievementBase>()!;
            achievement.Initialize(this);

            // Two templates of one id cannot both be kept: the second fails here.
            _achievements.Add(achievement._id, achievement);
        }
    }
}
