using System.Globalization;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The local player as the menus and the battle see them: the level from the experience currency through the rank
/// table, the rank icons and descriptions, and a few profile caches. One per world; a second object destroys itself and
/// the first survives scene loads. Levels are indexes into <see cref="RankList"/>: level 0 is the first rank.
/// </summary>
public sealed class CV_PlayerInfo : Script
{
    public const string RankIconPrefix = "RankIco/Rank";
    public const int CV_STANDARTMONEYTYPE = 0;
    public const int CV_GOLDMONEYTYPE = 1;
    public const int CV_MAXMONEY = 1000000;
    public const int CV_STANDARTMONEY = 1000;
    public const string CV_STANDARTNAME = "Player";
    public const int CV_STATKILLS = 0;
    public const int moneyTransfer = 150;

    private static readonly PerWorld<CV_PlayerInfo> s_instance = new();

    /// <summary>The rank table, by rising experience.</summary>
    public List<CV_Rank> RankList = [];

    /// <summary>Bought items with their upgrade levels; only the setters below write it.</summary>
    public List<CV_PlayerItem> itemList = [];

    public string lastEquip = string.Empty;

    /// <summary>Item ids; made empty on creation, nothing reads it.</summary>
    public List<string> _itemIdx = [];

    /// <summary>Consumable counts; index 0 is the repair kit.</summary>
    public int[] _consumableCnt = new int[2];

    /// <summary>The money factor per kill, read by the vehicle's kill reward.</summary>
    public int _moneyFromKill = 2;

    public int _goldFromKill;

    public int _fragFromKill = 1;

    /// <summary>Set when a battle quits to the menu; the hangar customizer clears it when it loads the equipment.</summary>
    public bool _needToresetProfile;

    [Dependency] private MoneyModule? _moneyModule = null;

    private bool _isModerator;
    private bool _isVip = false;
    private string _name = CV_STANDARTNAME;
    private int _kills;
    private int[] _money = new int[2];
    private int[] _statistics = new int[1];
    private CurrencyBehaviour? _currencyBehaviour;

    /// <summary>The live player info of this world, or null.</summary>
    public static CV_PlayerInfo? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>The level of the currency service's experience; −1 without a service in the scenes or without its experience record.</summary>
    public int playerLevel
    {
        get
        {
            if (_currencyBehaviour is null || !_currencyBehaviour)
            {
                _currencyBehaviour = CurrencyBehaviour.instance ?? FindObjectOfType<CurrencyBehaviour>();
            }

            return _currencyBehaviour?.GetCurency(CurrencyType.EXPIRIENCE) is { } experience ? GetLevel(experience.Value) : -1;
        }
    }

    /// <summary>The player's experience from the money module; 0 before the shared logic is composed.</summary>
    public int Experience => _moneyModule?.GetAmount(CurrencyType.EXPIRIENCE) ?? 0;

    public int Level => GetLevel(Experience);

    /// <summary>The number of rows of the rank table.</summary>
    public int MaxLevel => RankList.Count;

    private int LastIndex => RankList.Count - 1;

    /// <summary>The sprite resource "RankIco/Rank" + rank, or null when there is none.</summary>
    public static Sprite? GetRankIconSprite(int rank) => Resources.Load<Sprite>(RankIconPrefix + rank.ToString(CultureInfo.InvariantCulture));

    /// <summary>The first object tagged "Player" whose vehicle the local player controls, or null.</summary>
    public static GameObject? GetGlobalPlayer()
    {
        foreach (var candidate in GameObject.FindGameObjectsWithTag("Player"))
        {
            if (candidate.GetComponent<VehShip>() is { } vehicle && vehicle.isGlobalPlayer())
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>The index of the last row whose threshold the experience reaches; 0 below every threshold.</summary>
    public int GetLevel(int experience)
    {
        for (var i = RankList.Count - 1; i >= 0; i--)
        {
            if (RankList[i].rank_expiriences <= experience)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>The level after this one, at most the last row's index.</summary>
    public int GetNextLevel(int level) => Math.Min(level + 1, LastIndex);

    /// <summary>The level after the current one, at most <see cref="MaxLevel"/> (one past the last row).</summary>
    public int GetNextLevel() => Math.Min(Level + 1, MaxLevel);

    /// <summary>The threshold of the row at the level, the level kept to the last row.</summary>
    public int GetRankExpiriences(int level) => RankList[Math.Min(level, LastIndex)].rank_expiriences;

    /// <summary>The description key of the row at the level; the level must be a row index.</summary>
    public string GetRankDesc(int level) => RankList[level].rank_desc;

    /// <summary>The progress of the current experience from its level's threshold to the next; 0 at the last rank.</summary>
    public float GetNormalizedLevelUpProgress() => GetNormalizedLevelUpProgress(Experience);

    /// <summary>The progress from the experience's level threshold to the next, 0 to 1; 0 at the last rank.</summary>
    public float GetNormalizedLevelUpProgress(int experience)
    {
        var level = GetLevel(experience);
        var next = Math.Min(level + 1, MaxLevel);
        var low = GetRankExpiriences(level);
        var high = GetRankExpiriences(next);
        if (low == high)
        {
            return 0f;
        }

        return Math.Clamp((experience - low) / (float)(high - low), 0f, 1f);
    }

    public bool IsLevelUp(int level, int experience) => level < LastIndex && experience >= RankList[level + 1].rank_expiriences;

    public bool IsMoreForThisLevel(int level, int experience) => level < LastIndex && RankList[level].rank_expiriences < experience;

    public void SetName(string name) => _name = name;

    public string GetName() => _name;

    public void SetKills(int kills) => _kills = kills;

    public int GetKills() => _kills;

    /// <summary>Stores an amount of the money type, at most <see cref="CV_MAXMONEY"/>.</summary>
    public void SetMoney(int amount, int type) => _money[type] = Math.Min(amount, CV_MAXMONEY);

    public int GetMoney(int type) => _money[type];

    public void SetStatistic(int value, int index) => _statistics[index] = value;

    public int GetStatistic(int index) => _statistics[index];

    public void SetConsumables(int count, int index) => _consumableCnt[index] = count;

    /// <summary>Stores the count of repair kits ("item_rkit"); other ids change nothing.</summary>
    public void AddConsumables(string id, int count)
    {
        if (string.Equals(id, "item_rkit", StringComparison.Ordinal))
        {
            _consumableCnt[0] = count;
        }
    }

    // Kept as spelled: AddBuyedItem, FindBuyedItem, FreeByedList and _needToresetProfile are called by these names.
    /// <summary>Appends a bought item under its id as id and name; level 0 or below adds nothing.</summary>
    public void AddBuyedItem(string id, int upgradeLevel)
    {
        if (upgradeLevel > 0)
        {
            AddItem(id, id, upgradeLevel);
        }
    }

    public void AddItem(string id, string name, int upgradeLevel) =>
        itemList.Add(new CV_PlayerItem { item_Idx = id, item_name = name, item_upgradeLevel = upgradeLevel });

    /// <summary>The upgrade level of the first item whose id or name is the text; 0 when none is.</summary>
    public int FindBuyedItem(string idOrName)
    {
        foreach (var item in itemList)
        {
            if (string.Equals(item.item_Idx, idOrName, StringComparison.Ordinal) || string.Equals(item.item_name, idOrName, StringComparison.Ordinal))
            {
                return item.item_upgradeLevel;
            }
        }

        return 0;
    }

    public void FreeByedList() => itemList.Clear();

    public void SetLastEquip(string equip) => lastEquip = equip;

    public void SetModeratorStatus(bool moderator) => _isModerator = moderator;

    public bool GetModeratorStatus() => _isModerator;

    public bool GetVIPStatus() => _isVip;

    public int GetTransferPrice() => moneyTransfer;

    public void CheckOperation()
    {
    }

    protected override void Awake()
    {
        if (instance is { } live && live != this)
        {
            Destroy(gameObject);
            return;
        }

        s_instance.Value = this;
        DontDestroyOnLoad(gameObject);
        ContainerHolder.BuildUp(this);
        _money = new int[2];
        _statistics = new int[1];
        _consumableCnt = new int[2];
        _itemIdx = [];
        Utilities.PlayerLevelSource = static () => instance is { } info && info.playerLevel is var level and >= 0 ? level : 0;
    }

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
            Utilities.PlayerLevelSource = null;
        }
    }
}
