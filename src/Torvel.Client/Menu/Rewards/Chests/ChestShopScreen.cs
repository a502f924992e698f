using System.Collections;
using System.Globalization;
using System.Numerics;
using Torvel.Client.App.Startup.Roulette;
using Torvel.Client.Net.Backend;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Roulette;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Menu.Rewards.Chests;

/// <summary>
/// The box shop: boxes bought with keys, each opening spinning the roulette strip to the reward the shared logic has
/// already drawn and granted, one spin per reward. It shows the keys, the mega-chest bar that unlocks the "ultra" box
/// when full, the time left in the box season (starting a new season when it ends), free boxes once per cooldown, and
/// after a single-reward box the buttons to open it again or to open a pack of ten.
/// </summary>
/// <remarks>Every change of keys, progress, season and rewards is a command; the screen only reads the modules.</remarks>
public class ChestShopScreen : Script
{
    public const int PackSize = 10;
    public const string MegaBoxMark = "ultra";
    public const float SeasonTickSeconds = 1f;
    public const int KeysShopAmount = 500;
    public const string KeysShopLog = "Here should be info about buying keys";
    public const string KeysStoreLog = "IMPLEMENT SHOW STORE";
    public const string FreeBoxLog = "Implement ADS!!!";
    public const string KeysStoreSource = "BoxShop";

    /// <summary>The colour of the open-again prices.</summary>
    public static readonly Color RerollCostColor = new(1, 0, 1, 1);

    public RectTransform? _currentProgress;
    public RectTransform? _progressBarBG;
    public Text? _seasonRemainTime;
    public Button? _megaChestButton;
    public Image? _highlightImage;
    public Text? _keysText;
    public Transform? _header;
    public Transform? _description;
    public Transform? _chestContainer;
    public Transform? _buttonsBlock;
    public Transform? _rerollButton;
    public Transform? _nextButton;
    public GameObject? _pirateBoxItem;
    public Text? _rerollSingleCost;
    public Text? _rerollMultiCost;
    public Button? _backButton;
    public UiRouletteMechanic? _roulette;
    public Transform? _rouletteContainer;

    [Dependency] protected Gui? gui = null;
    [Dependency] protected RouletteModule? rouletteModule = null;
    [Dependency] protected RouletteEventsModule? rouletteEventsModule = null;
    [Dependency] protected RouletteDefinitionsContainer? definitionsContainer = null;
    [Dependency] protected SharedTime? sharedTime = null;
    [Dependency] protected SpritesDatabase? spritesDatabase = null;
    [Dependency] protected ChestsRewardVisualizer? rewardVisualizer = null;

    protected RouletteModule? activeRouletteModule;
    protected float megaProgress;
    protected PirateBoxChestDef? currentBox;
    protected bool continuePressed;
    protected bool rewardShown;
    protected ChestShopState state;

    private readonly List<PirateBoxShopItem> _items = [];
    private Action<ChestsRewardDef>? _onRewardRolled;
    private Action? _updateKeys;
    private Action? _updateProgress;

    public ChestShopState State => state;

    public float MegaProgress => megaProgress;

    public PirateBoxChestDef? CurrentBox => currentBox;

    /// <summary>The box items made from the template, in list order.</summary>
    public IReadOnlyList<PirateBoxShopItem> Items => _items;

    /// <summary>The roulette made from the template at start.</summary>
    public UiRouletteMechanic? Roulette => _roulette;

    /// <summary>Open-again button: the last box again, with keys.</summary>
    public void Reroll()
    {
        if (currentBox is { } box)
        {
            OpenBox(box, false);
        }
    }

    /// <summary>Open-ten button: ten of the last box, each its own command paying its own keys, shown together.</summary>
    public void OpenPackOfBoxes()
    {
        if (currentBox is not { } box || activeRouletteModule is null)
        {
            return;
        }

        if (!HaveMoneyForCost(box.CostKeys * PackSize))
        {
            BankOpenKeyPacks(KeysStoreSource);
            return;
        }

        var rewards = new List<ChestsRewardDef>();
        var bonus = 0;
        for (var i = 0; i < PackSize; i++)
        {
            if (OpenRouletteBox(box.Id, false) is not { } result)
            {
                continue;
            }

            bonus += result.BonusSoft;
            foreach (var index in result.RewardIndices)
            {
                rewards.Add(result.PossibleRewards[index]);
            }
        }

        ShowPackResult(rewards, bonus);
        SetScreenState(ChestShopState.ChestsTab);
    }

    /// <summary>Mega button: the "ultra" box, with keys.</summary>
    public void OpenMegaChest()
    {
        if (GetMegaBox() is { } box)
        {
            OpenBox(box, false);
        }
    }

    /// <summary>Next button between the spins of a box with several rewards.</summary>
    public void OnContinue() => continuePressed = true;

    /// <summary>The roulette's close button.</summary>
    public void BackToChestsTab() => SetScreenState(ChestShopState.ChestsTab);

    public bool HaveMoneyForCost(int cost) => (activeRouletteModule?.Keys ?? 0) >= cost;

    public virtual PirateBoxChestDef? GetMegaBox() =>
        GetBoxDefs().Find(box => box.Id.Contains(MegaBoxMark, StringComparison.Ordinal));

    public virtual List<PirateBoxChestDef> GetBoxDefs() => definitionsContainer?.SharedLogicDefs?.PirateBoxChestDefs ?? [];

    /// <summary>A free box: no ad is shown on this build, the module checks the cooldown and records the open.</summary>
    public virtual void OnFreeBoxClicked(PirateBoxChestDef box)
    {
        Debug.Log(FreeBoxLog);
        OpenBox(box, true);
    }

    /// <summary>Opens a box; a box the module refuses changes nothing.</summary>
    public virtual void OpenBox(PirateBoxChestDef box, bool free)
    {
        ArgumentNullException.ThrowIfNull(box);
        if (OpenRouletteBox(box.Id, free) is not { } result)
        {
            return;
        }

        currentBox = box;
        SetScreenState(ChestShopState.Rolling);
        StartRoutine(ShowResult(result));
    }

    public virtual void FillBoxes()
    {
        if (_pirateBoxItem is not { } template || _chestContainer is not { } container)
        {
            return;
        }

        foreach (var box in GetBoxDefs())
        {
            if (box.Id.Contains(MegaBoxMark, StringComparison.Ordinal))
            {
                continue;
            }

            var copy = Instantiate(template, container, false);
            var item = copy.GetComponent<PirateBoxShopItem>()!;
            item.Initialize(box, true);
            item.BoxBuyClicked += OnBoxBuyClicked;
            item.BoxForFreeClicked += OnFreeBoxClicked;
            copy.SetActive(true);
            _items.Add(item);
        }

        template.SetActive(false);
        StartRoutine(FitButtonsBlock());
    }

    /// <summary>Shows the won reward's picture and lets the routine go on.</summary>
    public virtual void OnRewardRolled(ChestsRewardDef reward)
    {
        if (_roulette is { } roulette && _onRewardRolled is { } handler)
        {
            roulette.ScrollFinished -= handler;
            roulette.SetFinalReward(reward);
        }

        rewardShown = true;
        _roulette?.SetCloseButtonState(true);
    }

    public virtual void SetScreenState(ChestShopState newState)
    {
        state = newState;
        _roulette?.SetState(newState);
        var list = newState == ChestShopState.ChestsTab;
        var rolling = newState == ChestShopState.Rolling;
        TogglePlayerPanel(!rolling);
        _header?.gameObject.SetActive(!rolling);
        _chestContainer?.gameObject.SetActive(list);
        _description?.gameObject.SetActive(!rolling);
        _buttonsBlock?.gameObject.SetActive(newState == ChestShopState.ScrollTab);
        if (_backButton is { } back && back)
        {
            back.gameObject.SetActive(!rolling);
        }

        if (newState == ChestShopState.ScrollTab && currentBox is { } box)
        {
            SetCost(_rerollSingleCost, box.CostKeys);
            SetCost(_rerollMultiCost, box.CostKeys * PackSize);
        }
    }

    public virtual void StartNewSeason() => SharedLogicCommand.RouletteEventsModule.StartSeason();

    public virtual void SetAdsTime() => SharedLogicCommand.RouletteEventsModule.SetAdsTimeStamp();

    public virtual void ShowPackResult(List<ChestsRewardDef> rewards, int bonusSoft)
    {
        gui?.Show<BoxesPackResultScreen>(GuiScreenType.Dialog, false)?.Initialize(rewards);
    }

    /// <summary>Opens a box through its command; none when the module refuses.</summary>
    public virtual PirateBoxResult? OpenRouletteBox(string boxId, bool free) => SharedLogicCommand.RouletteModule.OpenBox(boxId, free);

    /// <summary>Keys button: this build has no keys store, so the keys are given.</summary>
    public virtual void OpenKeysShop()
    {
        Debug.Log(KeysShopLog);
        SharedLogicCommand.RouletteModule.AddKeys(KeysShopAmount, string.Empty, string.Empty);
    }

    public virtual void TogglePlayerPanel(bool shown)
    {
    }

    public virtual void ShowBuyEffect()
    {
    }

    /// <summary>A hook for a keys store.</summary>
    public virtual void BankOpenKeyPacks(string source) => Debug.Log(KeysStoreLog);

    public virtual void OnBack()
    {
        gui?.GoBack();
        gui?.Close(gameObject);
    }

    protected virtual void OnBoxBuyClicked(PirateBoxChestDef box) => OpenBox(box, false);

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        activeRouletteModule = rouletteModule;
    }

    protected override void Start()
    {
        if (_roulette is { } template && template)
        {
            var roulette = _rouletteContainer is { } parent ? Instantiate(template, parent, false) : Instantiate(template);
            roulette.gameObject.SetActive(true);
            _roulette = roulette;
            roulette.OnClose = BackToChestsTab;
            roulette.OnReroll = Reroll;
            roulette.OnMultiReroll = OpenPackOfBoxes;
        }

        SetScreenState(ChestShopState.ChestsTab);
        FillBoxes();
        megaProgress = (activeRouletteModule?.MegaChestProgress ?? 0) / 100f;
        UpdateKeys();
        StartRoutine(ProgressAtEndOfFrame());
        StartRoutine(SeasonTicks());
        if (activeRouletteModule is { } module)
        {
            _updateKeys = UpdateKeys;
            _updateProgress = UpdateProgress;
            module.OnKeysChanged.Subscribe(_updateKeys);
            module.OnProgressChanged.Subscribe(_updateProgress);
        }
    }

    protected override void OnDestroy()
    {
        if (activeRouletteModule is { } module)
        {
            module.OnKeysChanged.Unsubscribe(_updateKeys);
            module.OnProgressChanged.Unsubscribe(_updateProgress);
        }

        foreach (var item in _items)
        {
            if (item)
            {
                item.BoxBuyClicked -= OnBoxBuyClicked;
                item.BoxForFreeClicked -= OnFreeBoxClicked;
            }
        }
    }

    /// <summary>The mega bar: progress / 100 clamped to [0, 1]; the mega button only when full.</summary>
    protected void UpdateProgress()
    {
        megaProgress = (activeRouletteModule?.MegaChestProgress ?? 0) / 100f;
        var p = Math.Clamp(megaProgress, 0f, 1f);
        if (_currentProgress is { } bar && _progressBarBG is { } background)
        {
            var full = background.rect;
            bar.sizeDelta = new Vector2(p * full.width, full.height);
        }

        _megaChestButton?.gameObject.SetActive(p >= 1f);
    }

    /// <summary>The time left in the season; a season that has ended (or never started) is restarted.</summary>
    protected void UpdateSeasonTime()
    {
        if (rouletteEventsModule is not { } events)
        {
            return;
        }

        var remain = events.GetSeasonRemainTime(Now);
        if (_seasonRemainTime is { } label)
        {
            label.text = FormatTime.Format(remain);
        }

        if (remain < TimeSpan.Zero)
        {
            megaProgress = 0;
            UpdateProgress();
            StartNewSeason();
        }
    }

    private DateTime Now => sharedTime is { } time && time ? time.Now : Time.utcNow;

    private static void SetCost(Text? label, int cost)
    {
        if (label is { } text)
        {
            text.text = cost.ToString(CultureInfo.InvariantCulture);
            text.color = RerollCostColor;
        }
    }

    private void UpdateKeys()
    {
        if (_keysText is { } text)
        {
            text.text = (activeRouletteModule?.Keys ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    private IEnumerator ProgressAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        UpdateProgress();
    }

    private IEnumerator SeasonTicks()
    {
        var wait = new WaitForSeconds(SeasonTickSeconds);
        while (true)
        {
            UpdateSeasonTime();
            yield return wait;
        }
    }

    private IEnumerator FitButtonsBlock()
    {
        yield return new WaitForEndOfFrame();
        if (_buttonsBlock?.GetComponent<RectTransform>() is { } block && _chestContainer?.GetComponent<RectTransform>() is { } boxes)
        {
            block.sizeDelta = new Vector2(boxes.rect.width, block.rect.height);
        }
    }

    /// <summary>The strip of one reward: the decoys inserted at the reward's place, the winner right after them.</summary>
    public static (List<ChestsRewardDef> Strip, int Winner) StripFor(PirateBoxResult result, int rewardIndex)
    {
        ArgumentNullException.ThrowIfNull(result);
        var strip = new List<ChestsRewardDef>(result.PossibleRewards);
        strip.InsertRange(rewardIndex, result.BaitRewards);
        return (strip, rewardIndex + result.BaitRewards.Count);
    }

    private IEnumerator ShowResult(PirateBoxResult result)
    {
        var multi = result.RewardIndices.Count > 1;
        _onRewardRolled ??= OnRewardRolled;
        foreach (var rewardIndex in result.RewardIndices)
        {
            continuePressed = false;
            if (_roulette is { } roulette)
            {
                roulette.ScrollFinished += _onRewardRolled;
            }

            rewardShown = false;
            var (strip, winner) = StripFor(result, rewardIndex);
            _roulette?.GenerateRewardItems(strip, winner);
            while (!rewardShown)
            {
                yield return null;
            }

            _nextButton?.gameObject.SetActive(multi);
            _roulette?.SetCloseButtonState(!multi);
            if (multi)
            {
                while (!continuePressed)
                {
                    yield return null;
                }
            }

            _nextButton?.gameObject.SetActive(false);
        }

        SetScreenState(multi ? ChestShopState.ChestsTab : ChestShopState.ScrollTab);
    }
}
