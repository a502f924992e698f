using System.Globalization;
using Torvel.Client.App.Prefs;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Shop;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Shell.Achievements;

/// <summary>
/// One achievement: a value counted toward a maximum, usually following a lifetime counter of the statistics
/// tracker. Reaching the maximum completes it and pays its reward once, through the achievement module. Progress and
/// flags stay on the device; the profile only learns of the achievement when its reward command runs.
/// </summary>
public class AchievementBase : Script
{
    public const string ValuePrefix = "ACHIEVEMENT_";
    public const string LockPrefix = "ACHIEVEMENT_LOCK_";
    public const string RewardPrefix = "ACHIEVEMENT_REWARD_";
    public const string NoCurrencyMessage = "No currency behaviour for get reward";

    public bool _isEnabled = true;

    /// <summary>The key, and the localization term of the name.</summary>
    public string _id = string.Empty;

    /// <summary>The localization term of the description; "&lt;n&gt;" in its text becomes the maximum.</summary>
    public string _description = string.Empty;

    public Sprite? _icon;
    public int _value;
    public int _valueMax;
    public bool _getInfoFromStatTracker;
    public string _statTrackerLabelID = StatisticTracker.KILL_STAT;
    public bool _unlocked;

    /// <summary>The reward flag as loaded.</summary>
    public bool rewardGiven;

    private AchievementSystem? _system;
    private StatisticLabel? _label;
    private string? _name;
    private string? _localizedDescription;
    private bool _initialized;

    public int Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0, Math.Max(0, _valueMax));
            SaveState();
            CheckUnlock();
            GrantPendingReward();
        }
    }

    public bool Unlocked
    {
        get => _unlocked;
        set
        {
            if (_unlocked == value)
            {
                return;
            }

            _unlocked = value;
            OnUnlockedChanged(value);
        }
    }

    public string Name => GetLocalizedName();

    public float Procent => _value / (float)Math.Max(_valueMax, 1);

    public int ValueMax => _valueMax;

    public Sprite? Icon => _icon;

    public AchievementSystem? System => _system;

    public string GetID() => _id;

    public string GetLocalizedName()
    {
        if (string.IsNullOrEmpty(_id))
        {
            throw new InvalidOperationException("Achievement '" + name + "' has no id");
        }

        return _name ??= Translate(_id);
    }

    public virtual string GetLocalizedDescription()
    {
        if (string.IsNullOrEmpty(_description))
        {
            throw new InvalidOperationException("Achievement '" + (string.IsNullOrEmpty(_id) ? name : _id) + "' has no description");
        }

        return _localizedDescription ??= Translate(_description)
            .Replace("<n>", "<color=white>" + _valueMax.ToString(CultureInfo.InvariantCulture) + "</color>", StringComparison.Ordinal);
    }

    /// <summary>Once per object: keeps the keeper and loads the stored state.</summary>
    public virtual void Initialize(AchievementSystem system)
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        _system = system;
        LoadState();
    }

    public void DeleteLastSavedData()
    {
        foreach (var prefix in new[] { ValuePrefix, LockPrefix, RewardPrefix })
        {
            if (LocalPrefs.HasKey(prefix + _id))
            {
                LocalPrefs.DeleteKey(prefix + _id);
            }
        }
    }

    public virtual void CheckUnlock()
    {
        if (!_unlocked && _value >= _valueMax)
        {
            Unlocked = true;
        }
    }

    public virtual void OnUnlockedChanged(bool unlocked)
    {
        if (unlocked)
        {
            GrantRewardOnce();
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

    protected override void OnDestroy()
    {
        if (_label is not null)
        {
            _label.OnValueChange.Remove(OnTrackerValueChanged);
            _label = null;
        }
    }

    private static string Translate(string key) => TorvelLocalization.Package.GetTermTranslation(key);

    private void LoadState()
    {
        if (LocalPrefs.HasKey(RewardPrefix + _id))
        {
            rewardGiven = LocalPrefs.GetBool(RewardPrefix + _id);
        }

        if (_getInfoFromStatTracker)
        {
            if (StatisticTracker.Instance is null)
            {
                Debug.LogError("No statistic tracker");
            }
            else if (StatisticTracker.GetLabel(_statTrackerLabelID) is not { } label)
            {
                Debug.LogError("No label from stat tracker: " + _statTrackerLabelID);
            }
            else
            {
                _value = Math.Clamp(label.Value, 0, Math.Max(0, _valueMax));
                _label = label;
                label.AddListener(OnTrackerValueChanged);
            }
        }
        else if (LocalPrefs.HasKey(ValuePrefix + _id))
        {
            _value = Math.Clamp(LocalPrefs.GetInt(ValuePrefix + _id), 0, Math.Max(0, _valueMax));
        }

        // Completed exactly when the value reached the maximum, set directly: no reward at load.
        _unlocked = _value >= _valueMax;
        GrantPendingReward();
    }

    private void OnTrackerValueChanged(int value) => Value = value;

    private void SaveState()
    {
        LocalPrefs.SetBool(LockPrefix + _id, _unlocked);
        LocalPrefs.SetInt(ValuePrefix + _id, _value);
    }

    private bool RewardDone => rewardGiven || LocalPrefs.HasKey(RewardPrefix + _id);

    private void GrantRewardOnce()
    {
        if (!RewardDone)
        {
            GrantReward();
        }
    }

    private void GrantReward()
    {
        if (CurrencyBehaviour.instance is null)
        {
            // Remembered as completed and unpaid: paid at the next counter change or load that finds the currencies.
            LocalPrefs.SetBool(LockPrefix + _id, true);
            Debug.LogError(NoCurrencyMessage);
            return;
        }

        SharedLogicCommand.AchievementModule.RegisterAchievement(_id);
        LocalPrefs.SetBool(RewardPrefix + _id, true);

        // Paid in a battle: the after-battle screen shows it with the battle's rewards.
        if (Utilities.IsBattleScene())
        {
            RewardTracker.instance?.TrackAchievementPayout(_id);
        }
    }

    // A completion whose reward could not be paid (no currency service then) is paid once the service exists; a
    // completion found at load that was never tried is not (the module would ignore a repeat in any case).
    private void GrantPendingReward()
    {
        if (_unlocked && !RewardDone && LocalPrefs.GetBool(LockPrefix + _id) && CurrencyBehaviour.instance is not null)
        {
            GrantReward();
        }
    }
}
