using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>The lock picture of a hangar card: real money for the top tier, a level lock for a standard item the player is too young for, else the plain unlock.</summary>
public sealed class UIScrollItemLockIconChanger : Script
{
    /// <summary>The picture of one lock type.</summary>
    [Serializable]
    public sealed class LockImagePropertyContainer
    {
        public LockIconType RequiredType;
        public Sprite? Sprite;
        public Color Color = Color.white;
    }

    public Image? lockImage;

    public List<LockImagePropertyContainer> lockImageContainers = [];

    public LockIconType currentType;

    private UIScrollItemEffectHolder? _holder;
    private CurrencyBehaviour? _currencies;
    private CV_Item? _item;

    /// <summary>The item last shown.</summary>
    public CV_Item? Item => _item;

    /// <summary>Works out the lock type of the card's item and shows its picture; without a picture for it the image stays.</summary>
    public void UpdateLockImageState(MainMenuUiAircraftSliderItem card)
    {
        _item = card.CVItem;
        currentType = ComputeLockType();
        if (lockImage is null)
        {
            return;
        }

        foreach (var entry in lockImageContainers)
        {
            if (entry is not null && entry.RequiredType == currentType)
            {
                lockImage.sprite = entry.Sprite;
                lockImage.color = entry.Color;
                return;
            }
        }
    }

    /// <summary>From the holder's tier; a standard item is level-locked only with a lock of 2 or more above the player's level.</summary>
    public LockIconType ComputeLockType()
    {
        var tier = _holder is not null ? _holder.itemPriceType : ItemRarity.STANDART;
        switch (tier)
        {
            case ItemRarity.LEGENDARY:
                return LockIconType.BUYABLE_FOR_REAL;
            case ItemRarity.RARE:
                return LockIconType.UNLOCK;
        }

        var id = _item is not null && _item ? _item.itemId() : null;
        if (id is null || DefinitionsContainer.instance?.data.PropertyDefs is not { } rows)
        {
            return LockIconType.UNLOCK;
        }

        // The first row of the id, from the table's index.
        if (DefinitionRows.FirstBy(rows, id, static r => r.Id) is { } row)
        {
            return row.LevelLock >= 2 && GetPlayerLevel() < row.LevelLock ? LockIconType.LOCK_BY_LEVEL : LockIconType.UNLOCK;
        }

        return LockIconType.UNLOCK;
    }

    /// <summary>The level of the player's experience; the level of 0 experience without a currency service.</summary>
    public int GetPlayerLevel()
    {
        var experience = _currencies is not null && _currencies && _currencies.GetCurency(CurrencyType.EXPIRIENCE) is { } currency ? currency.Value : 0;
        return CV_PlayerInfo.instance?.GetLevel(experience) ?? 0;
    }

    protected override void Awake()
    {
        _holder = GetComponent<UIScrollItemEffectHolder>();
        _currencies = CurrencyBehaviour.instance ?? FindObjectOfType<CurrencyBehaviour>();
        if (_holder is not null)
        {
            _holder.OnStateUpdated += UpdateLockImageState;
        }
    }

    protected override void OnDestroy()
    {
        if (_holder is not null)
        {
            _holder.OnStateUpdated -= UpdateLockImageState;
        }
    }
}
