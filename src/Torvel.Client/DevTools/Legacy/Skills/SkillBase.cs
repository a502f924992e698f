using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>
/// One skill of the legacy skill tree: five levels bought with skill points, kept in the preference store. The kinds
/// only add a value per level and the description built from it.
/// </summary>
public class SkillBase : Script
{
    public const string SAVE_STRING = "SKILL_";
    public const string SAVE_LEVEL_STRING = "SKILL_LEVEL_";
    public const int MaxLevel = 5;

    [SerializeField] private string? _id;
    [SerializeField] private string? _description;
    [SerializeField] private Sprite? _icon;
    [SerializeField] private int _cost = 1;

    private bool _isInitialized;
    private SkillSystem? _skillSystem;
    private string? _chachedName;
    private string? _chachedDescription;
    private bool _unlocked;
    private int _level;

    public Sprite? Icon => _icon;

    public int Cost => _cost;

    public bool IsInitialized => _isInitialized;

    public bool Unlocked
    {
        get => _unlocked;
        set
        {
            _unlocked = value;
            OnUnlockedChanged(value);
        }
    }

    public int Level
    {
        get => _level;
        set
        {
            _level = value;
            if (value > 0 && !_unlocked)
            {
                Unlocked = true;
            }

            Save();
        }
    }

    /// <summary>The translated name, looked up once.</summary>
    public string Name
    {
        get
        {
            if (!string.IsNullOrEmpty(_chachedName))
            {
                return _chachedName;
            }

            if (string.IsNullOrEmpty(_id))
            {
                throw new NullReferenceException("A skill has no id.");
            }

            return _chachedName = SkillText.Translate(_id);
        }
    }

    /// <summary>The translated description, looked up once.</summary>
    public string Description
    {
        get
        {
            if (!string.IsNullOrEmpty(_chachedDescription))
            {
                return _chachedDescription;
            }

            if (string.IsNullOrEmpty(_description))
            {
                throw new NullReferenceException("No description for skill: " + _id);
            }

            return _chachedDescription = SkillText.Translate(_description);
        }
    }

    public SkillSystem SkillSystem
    {
        get => _skillSystem ?? throw new NullReferenceException("No skill system founded!");
        set => _skillSystem = value;
    }

    public string NextLevelCaption => "<color=grey>" + SkillText.Translate("NextLevel") + ":</color>";

    public int UnclampedNextLevel => _level + 1;

    public bool CanIncreseNextLevel => _isInitialized && UnclampedNextLevel < MaxLevel + 1;

    /// <summary>Sets what a skill template gives: id, description term, icon and cost per raise.</summary>
    public void Setup(string id, string description, Sprite? icon, int cost = 1)
    {
        _id = id;
        _description = description;
        _icon = icon;
        _cost = cost;
    }

    public string? GetID() => _id;

    public void Initialize(SkillSystem system)
    {
        if (_isInitialized)
        {
            return;
        }

        _skillSystem = system;
        LoadUnlocked();
        if (_unlocked)
        {
            LoadLevel();
        }

        DontDestroyOnLoad(gameObject);
        _isInitialized = true;
    }

    public void LoadUnlocked() => _unlocked = Prefs.HasKey(SAVE_STRING + _id);

    /// <summary>The stored level, taken as it is.</summary>
    public void LoadLevel()
    {
        _unlocked = Prefs.HasKey(SAVE_LEVEL_STRING + _id);
        _level = Prefs.GetInt(SAVE_LEVEL_STRING + _id);
    }

    public void Save()
    {
        DeleteLastSavedData();
        Prefs.SetInt(SAVE_STRING + _id, 1);
        Prefs.SetInt(SAVE_LEVEL_STRING + _id, _level);
    }

    public void DeleteLastSavedData()
    {
        if (Prefs.HasKey(SAVE_STRING + _id))
        {
            Prefs.DeleteKey(SAVE_STRING + _id);
        }

        if (Prefs.HasKey(SAVE_LEVEL_STRING + _id))
        {
            Prefs.DeleteKey(SAVE_LEVEL_STRING + _id);
        }
    }

    public virtual void OnUnlockedChanged(bool unlocked)
    {
        if (unlocked)
        {
            OnUnlocked();
        }
        else
        {
            OnLocked();
        }
    }

    public virtual void OnUnlocked()
    {
    }

    public virtual void OnLocked()
    {
    }

    public string GetLocalizedName() => Name;

    public virtual string GetLocalizedDescription() => Description;

    public virtual string LineBreaks(int count) => count <= 0 ? string.Empty : new string('\n', count);

    /// <summary>The level <paramref name="step"/> levels past the next one, kept within 1 to 5.</summary>
    public int GetNextLevel(int step) => Math.Clamp(_level + step + 1, 1, MaxLevel);

    /// <summary>Raises the level by one (unlocking at the first raise); the screen has taken the cost already.</summary>
    public void IncreseSkill()
    {
        if (!_unlocked)
        {
            UnlockSkill();
            NotifyIncreased();
        }
        else if (_isInitialized && UnclampedNextLevel <= MaxLevel)
        {
            IncrementSkillLevel();
            NotifyIncreased();
        }
        else
        {
            NotifyIncreaseFailed();
        }
    }

    public void UnlockSkill() => Level = 1;

    public void IncrementSkillLevel() => Level = GetNextLevel(0);

    public void NotifyIncreased() => SkillSystem.OnSkillIncresed(this);

    public void NotifyIncreaseFailed() => SkillSystem.OnSkillIncreseFailed(this);

    public bool HasEnoughPoints(int points) => points >= _cost;

    /// <summary>The line of the current level and, below level 5, the caption and line of the next one.</summary>
    protected string WithNextLevel(Func<int, string> descriptionForLevel)
    {
        if (!Unlocked)
        {
            return descriptionForLevel(GetNextLevel(0));
        }

        var current = descriptionForLevel(Level);
        if (Level == MaxLevel)
        {
            return current;
        }

        return current + LineBreaks(2) + NextLevelCaption + ":" + LineBreaks(2) + descriptionForLevel(GetNextLevel(0));
    }
}
