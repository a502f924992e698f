using System.Collections;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Chests.Library;

/// <summary>
/// The chests library's opening screen: a chest model of a chest number; a tap on the chest opens a chest of a rarity
/// through the chest command and lays out a card per reward, drawn through the game adapter; the continue button closes it.
/// </summary>
public sealed class ChestManager : Script
{
    public const string ChestMeshName = "ChestMesh";
    public const string TapToOpenTerm = "tap_to_open_chest";
    public const string TapToContinueTerm = "tap_to_continue";
    public const float ItemsDelay = 0.25f;
    public const float ContinueDelay = 2.75f;

    [Dependency] private IChestsConcreteGameInterface? _gameInterface = null;
    [Dependency] private ILocalization? _localization = null;

    // Filled with the others; the chest command runs through the processor's own entry.
    [Dependency] private CommandProcessor? _commandProcessor = null;

    public ChestScreenItem? _chestScreenItemPrefab;
    public RectTransform? _chestScreenItemsContainer;
    public Text? _caption;
    public GameObject? _continueButton;
    public Text? _tapToOpen;
    public Text? _tapToContinue;
    public Image? _screenBackground;
    public Color[]? _rarityColors;

    public GameObject[] chest = [];
    public string chestMeshName = ChestMeshName;
    public Animator? anim;
    public AnimatorController? controller;

    /// <summary>The index of the chest model and of the background colour.</summary>
    public int ChestNumber;

    /// <summary>The rarity the chest command opens.</summary>
    public int ChestRarity;

    /// <summary>Raised when the screen closes.</summary>
    public event Action OnClose = delegate { };

    /// <summary>The processor the container gave the screen when it started.</summary>
    public CommandProcessor? Processor => _commandProcessor;

    /// <summary>The cards made by the last open, in reward order.</summary>
    public List<ChestScreenItem> Items { get; } = [];

    public string Caption
    {
        set
        {
            if (_caption is { } caption && caption)
            {
                caption.text = value;
            }
        }
    }

    /// <summary>Replaces the background colours; read when the screen starts.</summary>
    public void OverrideRarityColors(Color[] colors) => _rarityColors = colors;

    protected override void Awake()
    {
        _chestScreenItemsContainer?.gameObject.SetActive(false);
        _chestScreenItemPrefab?.gameObject.SetActive(false);
    }

    protected override void Start()
    {
        ContainerHolder.BuildUp(this);
        if (chest.Length > 0)
        {
            // Clamped as the game's own screen does: a chest number typed on the test screen may be anything.
            var model = Instantiate(chest[Math.Clamp(ChestNumber, 0, chest.Length - 1)], transform, false);
            model.name = chestMeshName;
        }

        if (anim is { } animator && animator)
        {
            animator.runtimeAnimatorController = controller;
        }

        if (_localization is { } texts)
        {
            SetText(_tapToOpen, texts.Get(TapToOpenTerm));
            SetText(_tapToContinue, texts.Get(TapToContinueTerm));
        }

        if (_screenBackground is { } background && background && _rarityColors is { } colors && ChestNumber >= 0 && ChestNumber < colors.Length)
        {
            background.color = colors[ChestNumber];
        }
    }

    /// <summary>The tap on the chest: opens a chest of the rarity and lays out its rewards.</summary>
    public void OnClickOpen()
    {
        var granted = CommandProcessor.Process<List<ChestsRewardDef>, ChestModule_GiveChestByRarity>(new ChestModule_GiveChestByRarity { chestRarity = ChestRarity }) ?? [];
        var spacing = TorvelChestManager.CardSpacing(Screen.height > 0 ? Screen.width / (float)Screen.height : 16f / 9f);
        var count = granted.Count;
        for (var i = 0; i < count; i++)
        {
            if (_chestScreenItemPrefab is not { } template || !template)
            {
                break;
            }

            var item = Instantiate(template, _chestScreenItemsContainer?.transform, false);
            if (_gameInterface is { } game)
            {
                item.ChestsRewardVisualData = game.GetRewardVisualData(granted[i]);
            }

            if (item.GetComponent<CurveCardMover>() is { } mover)
            {
                mover._Offset = TorvelChestManager.CardOffset(i, count, spacing);
            }

            // The cards come out with their container.
            item.gameObject.SetActive(true);
            Items.Add(item);
        }

        StartRoutine(ShowItems());
    }

    /// <summary>The continue button: the screen is gone, then its owner hears of it.</summary>
    public void OnClickContinue()
    {
        Destroy(gameObject);
        OnClose();
    }

    private IEnumerator ShowItems()
    {
        yield return new WaitForSeconds(ItemsDelay);
        _chestScreenItemsContainer?.gameObject.SetActive(true);
        yield return new WaitForSeconds(ContinueDelay);
        _continueButton?.SetActive(true);
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null && label)
        {
            label.text = text;
        }
    }
}
