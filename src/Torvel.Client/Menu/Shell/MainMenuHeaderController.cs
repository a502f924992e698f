using System.Globalization;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// The menu header: the tab of the published screen is highlighted (none when the screen has no tab), and the player's
/// level and rank icon are shown, refreshed when the level changes.
/// </summary>
/// <remarks>A header created after the first screen was published highlights that screen's tab at once.</remarks>
public sealed class MainMenuHeaderController : Script
{
    /// <summary>One header tab.</summary>
    public sealed class MenuItem
    {
        public MainMenuUiState.Screen interfaceState;
        public GameObject? activeContainer;
        public Text? text;

        public MainMenuUiState.Screen InterfaceState => interfaceState;

        public GameObject? ActiveContainer => activeContainer;

        public Text? Text => text;
    }

    public List<MenuItem> menuItems = [];

    /// <summary>Shows the player's level; optional.</summary>
    public Text? playerLevelText;

    /// <summary>Shows the rank icon of the player's level; optional.</summary>
    public Image? playerRankImage;

    private MainMenuUiState? _state;
    private int _shownLevel = int.MinValue;

    protected override void Awake()
    {
        _state = MainMenuUiState.FindInScene();
        if (_state is not null)
        {
            _state.onStateChanged += OnUiStateChanged;
            if (_state.UiState != MainMenuUiState.Screen.Nothing)
            {
                OnUiStateChanged(_state.UiState);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (_state is not null)
        {
            _state.onStateChanged -= OnUiStateChanged;
        }
    }

    protected override void LateUpdate()
    {
        var level = Utilities.GetPlayerLevel();
        if (level == _shownLevel)
        {
            return;
        }

        _shownLevel = level;
        if (playerLevelText is not null)
        {
            playerLevelText.text = Torvel.Client.Ui.Framework.KeyedTexts.Made(() => string.Format(CultureInfo.InvariantCulture, Torvel.Client.Content.Texts.Get("menu_header_level"), level));
        }

        if (playerRankImage is not null)
        {
            playerRankImage.sprite = Utilities.GetRankIcon(level);
        }
    }

    public void OnUiStateChanged(MainMenuUiState.Screen screen)
    {
        var current = menuItems.Find(m => m.interfaceState == screen);
        foreach (var item in menuItems)
        {
            item.activeContainer?.SetActive(ReferenceEquals(item, current));
        }
    }
}
