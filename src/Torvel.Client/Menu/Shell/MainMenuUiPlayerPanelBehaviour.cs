using System.Globalization;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// The main menu's player strip: the nickname, level, rank icon and title and the experience toward the next level,
/// with the play, premium and statistics buttons.
/// </summary>
public sealed class MainMenuUiPlayerPanelBehaviour : Script
{
    public const string PremiumShopSource = "From_menu_click";

    public Text? _playerNameText;
    public Text? _playerLevelText;
    public Text? _rankText;
    public Text? _levelExpirienceText;
    public Image? _playerRankImage;
    public Slider? _playerExpirienceSlider;

    private MainMenuUiState? _state;
    private CV_Customizer? _customizer;
    private MainMenuUiMainPanelBehaviour? _mainPanel;
    private ILocalization? _localization;
    private Sprite? _rankIcon;
    private bool _rankIconTaken;

    // The numbers last written into the texts: they are formatted again only when they change, not every frame.
    private int? _shownLevel;
    private (int Experience, int Next)? _shownExperience;

    /// <summary>Raised when the play action passed the loadout check, as the play screen is asked for.</summary>
    public event Action? onPlayConfirmed;

    /// <summary>The rank icon, taken once from the player info for its level (at least 1) and then kept.</summary>
    public Sprite? RankIcon
    {
        get
        {
            if (!_rankIconTaken && CV_PlayerInfo.instance is { } info)
            {
                _rankIconTaken = true;
                _rankIcon = CV_PlayerInfo.GetRankIconSprite(Math.Max(info.Level, 1));
            }

            return _rankIcon;
        }
    }

    protected override void Awake()
    {
        _state = MainMenuUiState.FindInScene();
        _customizer = CV_Customizer.instance ?? FindObjectOfType<CV_Customizer>();
        _mainPanel = FindObjectOfType<MainMenuUiMainPanelBehaviour>(true);
        var container = ContainerHolder.Container;
        _localization = container.IsRegistred<ILocalization>() ? container.Resolve<ILocalization>() : null;
    }

    protected override void Update()
    {
        if (CV_PlayerInfo.instance is not { } info)
        {
            return;
        }

        if (Nicknames() is { } names)
        {
            SetText(_playerNameText, names.Name);
        }

        var level = info.Level;
        if (_shownLevel != level)
        {
            _shownLevel = level;
            SetText(_playerLevelText, level.ToString(CultureInfo.InvariantCulture));
        }

        if (_playerRankImage is { } rankImage && rankImage)
        {
            rankImage.sprite = RankIcon;
        }

        var next = info.GetRankExpiriences(info.GetNextLevel(level));
        var experience = info.Experience;
        if (_shownExperience != (experience, next))
        {
            _shownExperience = (experience, next);
            SetText(_levelExpirienceText, experience.ToString(CultureInfo.InvariantCulture) + " / " + next.ToString(CultureInfo.InvariantCulture));
        }

        if (_playerExpirienceSlider is { } bar && bar)
        {
            bar.value = info.GetNormalizedLevelUpProgress();
        }

        var rankKey = info.GetRankDesc(Math.Clamp(level, 0, info.MaxLevel));
        SetText(_rankText, _localization?.Get(rankKey) ?? rankKey);
    }

    /// <summary>Opens the mode selection once every equipped item is owned (the customizer restores the loadout otherwise).</summary>
    public void PlayGame()
    {
        var customizer = _customizer ? _customizer : CV_Customizer.instance;
        if (customizer is not null && !customizer.CheckPlayerInventory())
        {
            return;
        }

        (_state ? _state : MainMenuUiState.FindInScene())?.ShowScreen(MainMenuUiState.Screen.PlayGame);
        onPlayConfirmed?.Invoke();
    }

    public void GotoPremiumMenu()
    {
        AnalyticsHelpers.LastTransferToPremiumShop = PremiumShopSource;
        AnalyticsEvents.PremiumShopClick(PremiumShopSource, AnalyticsHelpers.SessionNumber);
        (_state ? _state : MainMenuUiState.FindInScene())?.ShowScreen(MainMenuUiState.Screen.PremiumMenu);
    }

    public void OpenPlayerStatistic()
    {
        var main = _mainPanel ? _mainPanel : FindObjectOfType<MainMenuUiMainPanelBehaviour>(true);
        main?.OpenPlayerStatistics();
    }

    /// <summary>The free gold for ads, through the menu's free-gold panel when there is one.</summary>
    public void GetGoldFromAdsPanel() => FindObjectOfType<Shop.MainMenuUIGetGoldFromAdsPanel>(true)?.GetGoldFreeTest();

    /// <summary>The nickname holder: the live one, else the container's (made on first use), else none.</summary>
    internal static PlayerNicknameHolder? Nicknames()
    {
        if (PlayerNicknameHolder.Instance is { } live)
        {
            return live;
        }

        var container = ContainerHolder.Container;
        return container.IsRegistred<PlayerNicknameHolder>() ? container.Resolve<PlayerNicknameHolder>() : null;
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text && !string.Equals(text.text, value, StringComparison.Ordinal))
        {
            text.text = value;
        }
    }
}
