using Torvel.Engine;

namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>
/// Makes every skill from the templates of the "SkillList/" folder and tells the skill screen about each raise.
/// One survives per world; a later one destroys its own object.
/// </summary>
public sealed class SkillSystem : Script
{
    public const string SKILL_PATH = "SkillList/";

    private static readonly PerWorld<SkillSystem> s_instance = new();

    private Dictionary<string, SkillBase>? _skills;
    private SkillUIBehaviour? _skillUI;

    /// <summary>The surviving skill system of this world, or none.</summary>
    public static SkillSystem? Instance => s_instance.Value;

    /// <summary>Every loaded skill by id; none before a template was found.</summary>
    public Dictionary<string, SkillBase>? Skills => _skills;

    /// <summary>The screen to report to: the known one while it exists, else found again.</summary>
    public SkillUIBehaviour? SkillUI
    {
        get
        {
            if (_skillUI is null || _skillUI.IsDestroyed)
            {
                _skillUI = FindObjectOfType<SkillUIBehaviour>();
            }

            return _skillUI;
        }
    }

    /// <summary>The unlocked skill with the id in this world's system, or none.</summary>
    public static SkillBase? Skill(string id)
        => Instance?.GetSkill(id) is { Unlocked: true } skill ? skill : null;

    public SkillBase? GetSkill(string id) => _skills is not null && _skills.TryGetValue(id, out var skill) ? skill : null;

    public void OnSkillIncresed(SkillBase skill) => SkillUI?.OnIncreseCompleted();

    public void OnSkillIncreseFailed(SkillBase skill) => SkillUI?.RefreshSelected();

    public void FindSkillUI() => _skillUI = FindObjectOfType<SkillUIBehaviour>();

    /// <summary>Makes the skills from the templates, once; a template whose id is taken ends the loading there.</summary>
    public void LoadSkills()
    {
        if (_skills is not null)
        {
            return;
        }

        var templates = Resources.LoadAll<GameObject>(SKILL_PATH);
        if (templates.Length == 0)
        {
            return;
        }

        _skills = new Dictionary<string, SkillBase>(StringComparer.Ordinal);
        foreach (var template in templates)
        {
            var copy = Instantiate(template, transform);
            var skill = copy.GetComponent<SkillBase>() ?? throw new InvalidOperationException("Skill template " + template.name + " has no skill.");
            skill.Initialize(this);
            _skills.Add(skill.GetID() ?? string.Empty, skill);
        }
    }

    protected override void Awake()
    {
        var existing = s_instance.Value;
        if (existing is not null && !existing.IsDestroyed && existing != this)
        {
            Destroy(gameObject);
            return;
        }

        s_instance.Value = this;
        DontDestroyOnLoad(gameObject);
        SceneManager.sceneLoaded += OnSceneLoaded;
        LoadSkills();
    }

    protected override void Start() => FindSkillUI();

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            SceneManager.sceneLoaded -= OnSceneLoaded;
            s_instance.Value = null;
        }
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => FindSkillUI();
}
