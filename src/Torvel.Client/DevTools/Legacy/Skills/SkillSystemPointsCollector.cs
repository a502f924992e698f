using Torvel.Engine;

namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>The unspent skill points, kept in the preference store.</summary>
public sealed class SkillSystemPointsCollector : Script
{
    public const string SKILL_POINTS_SAVE_STRING = "SkillPoints";

    /// <summary>Points granted by <see cref="LevelReached"/>.</summary>
    public int SkillPointPerLevel = 3;

    private int _skillPoints;

    public int SkillPoints
    {
        get => _skillPoints;
        set
        {
            _skillPoints = value;
            SavePoints();
        }
    }

    public void SavePoints() => Prefs.SetInt(SKILL_POINTS_SAVE_STRING, _skillPoints);

    /// <summary>Takes the stored points when there are any (and writes them back); otherwise changes nothing.</summary>
    public void LoadPoints()
    {
        if (Prefs.HasKey(SKILL_POINTS_SAVE_STRING))
        {
            _skillPoints = Prefs.GetInt(SKILL_POINTS_SAVE_STRING);
            SavePoints();
        }
    }

    public void LevelReached()
    {
        _skillPoints += SkillPointPerLevel;
        SavePoints();
    }

    /// <summary>Spends points, never below 0 nor above the largest whole number.</summary>
    public void SellPonts(int amount)
    {
        _skillPoints = (int)Math.Clamp((long)_skillPoints - amount, 0, int.MaxValue);
        SavePoints();
    }

    protected override void Awake() => LoadPoints();
}
