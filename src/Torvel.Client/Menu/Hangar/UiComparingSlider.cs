/*
 * Shows a compared power against the current one on a blue, a green and a red bar. SetValues picks
 * the two tiers that bound the bars, sets their common range, clamps both powers into it and
 * chooses the visible bars and tier markers. Update then eases shownValue towards compareValue and
 * writes it to the green bar on a gain, otherwise to the blue one. Since shownValue is kept
 * between comparisons, a new one starts moving from where the last stood.
 */
using Torvel.Client.Menu.Shell;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The player's power against the power an item or upgrade would give, laid out between power tiers. A comparison that
/// passes over whole tiers switches to a 0..1 layout with markers for the tiers skipped. The bar grows smoothly into place.
/// </summary>
public sealed class UiComparingSlider : Script
{
    /// <summary>A marker of a tier passed over.</summary>
    [Serializable]
    public sealed class SkippedTier
    {
        public GameObject? go;
        public Text? text;
    }

    public const float SmoothTime = 0.3f;

    public Color nextTierImageColor = new(0.588f, 0.843f, 0.988f, 1f);
    public Color nextTierImageSkippedColor = new(0.541f, 0.921f, 0.415f, 1f);
    public Color nextTierCaptionColor = new(0.019f, 0.309f, 0.474f, 1f);
    public Color nextTierCaptionSkippedColor = new(0.172f, 0.431f, 0.086f, 1f);

    public Slider? _blueSlider;
    public Slider? _greenSlider;
    public Slider? _redSlider;
    public Text? _currentTierCaption;
    public Text? _nextTierCaption;
    public Image? _nextTierImage;
    public List<SkippedTier> _skippedTiersList = [];

    public int currentTier;
    public int compareTierNext;
    // Kept as spelled: the power widgets read it.
    public bool clampToNearesTier;

    public float currentValue;
    public float compareValue;
    public float shownValue;

    [Dependency] private PowerTierController? _powerTiers = null;
    [Dependency] private DefinitionsContainer? _definitions = null;

    private float _velocity;
    private float _minValue;
    private float _maxValue = 1f;

    public float MinValue
    {
        get => _minValue;
        private set
        {
            _minValue = value;
            ForEachBar(static (bar, v) => bar.minValue = v, value);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        private set
        {
            _maxValue = value;
            ForEachBar(static (bar, v) => bar.maxValue = v, value);
        }
    }

    /// <summary>The smoothing velocity, kept between calls.</summary>
    public float Velocity => _velocity;

    /// <summary>Lays the two powers out between the tiers of the compared power.</summary>
    public void SetValues(float current, float compare)
    {
        currentValue = current;
        compareValue = compare;
        var tiers = (_definitions ?? DefinitionsContainer.instance)?.data.powerTiersData;
        // The powers are stored before this check, so a return here leaves them unclamped while
        // the range, captions and visible bars stay as they were.
        if (_powerTiers?.GetTierByPower(current) is not { } tierA || _powerTiers.GetTierByPower(compare) is not { } tierB || tiers is null || tiers.Count < 2)
        {
            return;
        }

        // The upper end is the tier after the compared one. The top tier has none, so the last two
        // entries bound the bar: with ids 1 to 5 in order and a compared power in tier 5, tierB
        // becomes 4 and next 5.
        var next = FindTier(tiers, tierB.id + 1);
        if (next is null)
        {
            tierB = tiers[^2];
            next = tiers[^1];
        }

        MaxValue = next.requiredPower;
        currentTier = tierA.id;
        compareTierNext = next.id;
        // A gap of two ids means a whole tier lies between: going from 1 to 3 passes over 2. A
        // move down gives a negative gap and keeps the ordinary layout.
        if (tierB.id - tierA.id >= 2)
        {
            clampToNearesTier = true;
            MinValue = 0;
            MaxValue = 1;
            SetText(_currentTierCaption, Utilities.TierTitle(tierA));
            SetText(_nextTierCaption, Utilities.TierTitle(next));
            SetColors(nextTierImageSkippedColor, nextTierCaptionSkippedColor);
        }
        else
        {
            clampToNearesTier = false;
            MinValue = tierB.requiredPower;
            SetColors(nextTierImageColor, nextTierCaptionColor);
            // This layout covers the compared tier's own range, so the lower caption names tierB
            // even when the current power belongs to another tier.
            SetText(_currentTierCaption, Utilities.TierTitle(tierB));
            SetText(_nextTierCaption, Utilities.TierTitle(next));
        }

        // Math.Clamp throws if the minimum exceeds the maximum, so requiredPower must not fall
        // from tierB to next. In a range of 1000 to 2000 a current power of 800 becomes 1000; in
        // the 0..1 layout powers of 1 or more become 1 and compare as equal.
        currentValue = Math.Clamp(currentValue, _minValue, _maxValue);
        compareValue = Math.Clamp(compareValue, _minValue, _maxValue);
        UpdateBars(tiers);
    }

    protected override void Awake() => ContainerHolder.BuildUp(this, null);

    protected override void Update()
    {
        var bar = currentValue < compareValue ? _greenSlider : _blueSlider;
        var low = bar is not null ? bar.minValue : _minValue;
        var high = bar is not null ? bar.maxValue : _maxValue;
        // shownValue may still belong to the previous range: after a switch from 1000..2000 to
        // 0..1, a value of 1500 is cut to 1 at once. Min and Max order the ends because Math.Clamp
        // throws on reversed ones.
        shownValue = Math.Clamp(Mathf.SmoothDamp(shownValue, compareValue, ref _velocity, SmoothTime), Math.Min(low, high), Math.Max(low, high));
        if (currentValue < compareValue)
        {
            SetValue(_greenSlider, shownValue);
            SetValue(_blueSlider, currentValue);
        }
        else
        {
            SetValue(_blueSlider, shownValue);
            SetValue(_redSlider, currentValue);
        }
    }

    private void UpdateBars(List<PowerTiersInfo> tiers)
    {
        if (currentValue < compareValue)
        {
            Show(true, false, true);
        }
        else if (currentValue > compareValue)
        {
            Show(false, true, true);
        }
        else if (clampToNearesTier)
        {
            // The 0..1 layout is chosen only for a rise of two tiers or more, so equal values here
            // result from clamping and still stand for a gain.
            Show(true, false, false);
        }
        else
        {
            Show(false, false, true);
        }

        foreach (var marker in _skippedTiersList)
        {
            marker?.go?.SetActive(false);
        }

        if (clampToNearesTier)
        {
            FillSkippedTierMarkers(tiers);
        }
    }

    // Up to three markers from the end of the list backwards, the tier nearest the compared one first.
    private void FillSkippedTierMarkers(List<PowerTiersInfo> tiers)
    {
        // Replaces the caption SetValues has just written, so that this layout names the compared
        // tier and not the one after it.
        if (FindTier(tiers, compareTierNext - 1) is { } compared)
        {
            SetText(_nextTierCaption, Utilities.TierTitle(compared));
        }

        // Starts one below the compared tier. With currentTier 1 and compareTierNext 6 the loop
        // marks tiers 4, 3 and 2; with compareTierNext 7 it marks 5, 4 and 3, and tier 2 gets no
        // marker.
        var k = compareTierNext - 2;
        for (var j = 1; j <= 3 && currentTier < k; j++, k--)
        {
            // With fewer markers than tiers to mark, the positions before the first marker are skipped.
            var position = _skippedTiersList.Count - j;
            if (position < 0 || _skippedTiersList[position] is not { } marker)
            {
                // The loop still steps both j and k, so a tier whose marker is missing is left
                // out, not moved to another marker.
                continue;
            }

            marker.go?.SetActive(true);
            if (FindTier(tiers, k) is { } tier)
            {
                SetText(marker.text, Utilities.TierTitle(tier));
            }
        }
    }

    private void Show(bool green, bool red, bool blue)
    {
        UiCommonCharsSlider.SetBar(_greenSlider, green);
        UiCommonCharsSlider.SetBar(_redSlider, red);
        UiCommonCharsSlider.SetBar(_blueSlider, blue);
    }

    private void SetColors(Color image, Color caption)
    {
        if (_nextTierImage is not null)
        {
            _nextTierImage.color = image;
        }

        if (_nextTierCaption is not null)
        {
            _nextTierCaption.color = caption;
        }
    }

    private static PowerTiersInfo? FindTier(List<PowerTiersInfo> tiers, int id)
    {
        foreach (var tier in tiers)
        {
            if (tier is not null && tier.id == id)
            {
                return tier;
            }
        }

        return null;
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    private static void SetValue(Slider? bar, float value)
    {
        if (bar is not null && bar.value != value)
        {
            bar.value = value;
        }
    }

    /// <summary>
    /// The value is passed as an argument so that the callers' lambdas can be static and capture
    /// nothing.
    /// </summary>
    private void ForEachBar(Action<Slider, float> set, float value)
    {
        foreach (var bar in (ReadOnlySpan<Slider?>)[_blueSlider, _greenSlider, _redSlider])
        {
            if (bar is not null)
            {
                set(bar, value);
            }
        }
    }
}
