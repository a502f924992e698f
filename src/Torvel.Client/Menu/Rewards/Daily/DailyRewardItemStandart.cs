using System.Globalization;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>A currency's coin picture.</summary>
[Serializable]
public sealed class CoinSpritesOfType
{
    public Sprite? Sprite;

    public CurrencyType currencyType;
}

/// <summary>A currency's tint.</summary>
[Serializable]
public sealed class ColorsByCurrencyType
{
    public Color Color = Color.white;

    public CurrencyType currencyType;
}

/// <summary>
/// The standard day: a day label, a single coin for open and later days, a coin pile for claimed ones (and for the
/// highlighted last day), and images tinted with the currency's colour.
/// </summary>
// Kept as spelled: the menu scene names the component so.
public class DailyRewardItemStandart : DailyRewardItemBase
{
    public const string DayLabelKey = "dailyRewards_day_label";

    public Image? soloCoinImg;
    public Image? tripleCoinImg;
    public List<CoinSpritesOfType> tripleCoinIcons = [];
    public List<CoinSpritesOfType> soloCoinIcons = [];
    public List<ColorsByCurrencyType> colorsByCurrencyTypes = [];
    public Text? dayText;
    public Color basicTextColor = Color.white;
    public Color hiddenDayTextColor = new(0.6f, 0.6f, 0.6f, 1f);
    public List<Image> imagesToChangeColor = [];

    public override void MakeOpen()
    {
        ShowSoloCoin();
        SetDayTextColor(basicTextColor);
        ShowStateContainer(DailyRewardItemState.OPEN);
    }

    public override void MakeHidden()
    {
        ShowSoloCoin();
        SetDayTextColor(hiddenDayTextColor);
        ShowStateContainer(DailyRewardItemState.HIDDEN);
    }

    /// <summary>A claimed day shows the hidden look with the received marks over it.</summary>
    public override void MakeReceived()
    {
        MakeHidden();
        SetDayTextColor(hiddenDayTextColor);
        GetStateContainer(DailyRewardItemState.RECEIVED)?.SetObjectsActive(true);
        ShowTripleCoin();
    }

    /// <summary>A toggle: the first call shows the overlay, the next one hides it again.</summary>
    public override void MakeHighlighted()
    {
        ToggleHighlight();
        ShowTripleCoin();
    }

    /// <summary>Switches the state groups without touching the highlight overlay.</summary>
    public override void ShowStateContainer(DailyRewardItemState state)
    {
        var highlight = GetStateContainer(DailyRewardItemState.HIGHLIGHTED);
        if (highlight is null)
        {
            base.ShowStateContainer(state);
            return;
        }

        imageContainers.Remove(highlight);
        try
        {
            base.ShowStateContainer(state);
        }
        finally
        {
            imageContainers.Add(highlight);
        }
    }

    public virtual void SetCurrencyViewOfType(CurrencyType currency)
    {
        var solo = soloCoinIcons.Find(c => c.currencyType == currency);
        var triple = tripleCoinIcons.Find(c => c.currencyType == currency);
        if (solo is null || triple is null)
        {
            Debug.LogError(name + ": no coin picture for " + currency);
        }

        if (solo is not null && soloCoinImg)
        {
            soloCoinImg!.sprite = solo.Sprite;
        }

        if (triple is not null && tripleCoinImg)
        {
            tripleCoinImg!.sprite = triple.Sprite;
        }

        var tint = colorsByCurrencyTypes.Find(c => c.currencyType == currency)?.Color ?? Color.black;
        foreach (var image in imagesToChangeColor)
        {
            if (image)
            {
                image.color = tint;
            }
        }
    }

    public virtual void ShowSoloCoin()
    {
        SetActive(soloCoinImg, true);
        SetActive(tripleCoinImg, false);
    }

    public virtual void ShowTripleCoin()
    {
        SetActive(soloCoinImg, false);
        SetActive(tripleCoinImg, true);
    }

    protected override void Awake()
    {
        OnDayChanged += UpdateDayLabel;

        // A copy made under a parent that was still waking gets its day before it wakes itself.
        if (Day != 0)
        {
            UpdateDayLabel(Day);
        }
    }

    protected override void OnDestroy() => OnDayChanged -= UpdateDayLabel;

    /// <summary>Turns the highlight overlay on when it was off, off when it was on.</summary>
    protected void ToggleHighlight()
    {
        var wasOn = IsHighlighted;
        IsHighlighted = !wasOn;
        GetStateContainer(DailyRewardItemState.HIGHLIGHTED)?.SetObjectsActive(!wasOn);
    }

    protected void SetDayTextColor(Color color)
    {
        if (dayText)
        {
            dayText!.color = color;
        }
    }

    private void UpdateDayLabel(int day)
    {
        if (dayText)
        {
            dayText!.text = DailyTexts.Get(DayLabelKey) + " " + day.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void SetActive(Image? image, bool active)
    {
        if (image && image!.gameObject.activeSelf != active)
        {
            image.gameObject.SetActive(active);
        }
    }
}
