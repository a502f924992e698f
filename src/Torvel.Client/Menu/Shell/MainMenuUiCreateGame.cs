/*
 * Collects the player's choices for a new room and hands them to the hangar's CreateMatch. Awake
 * must run first: it fills in the dependencies and finds the level list that Start turns into the
 * map selector's entries. Choosing an entry leads to OnMapChanged, which looks the level up by
 * name and shows its splash. Nothing is stored as the player edits; OnTryStartGame reads the
 * controls at that moment, and a missing control falls back to a default.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using MatchHangar = Torvel.Client.Battle.GameModes.Hangar;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// The panel on which the player makes a room of their own: round type, map, room name, password and whether power
/// tiers matter; the choices go to matchmaking.
/// </summary>
public sealed class MainMenuUiCreateGame : MainMenuUiPanelBase
{
    /// <summary>
    /// The box gives the setter something to change in place: it writes the value inside the box
    /// and leaves the box itself where it is.
    /// </summary>
    private static readonly PerWorld<RoundTypeBox> s_override = new(static () => new RoundTypeBox());

    public GameObject? _gameTypeContainer;
    public InputField? ServerName;
    public InputField? Password;
    public ArrowButton? GameMapButton;
    public Image? MapIcon;
    public Toggle? _dmToggle;
    public Toggle? _tdmToggle;
    public Toggle? _disablePowerToggle;

    [Dependency] private PowerTierController? _powerTiers = null;
    [Dependency] private ILocalization? _localization = null;

    private MainMenuUiState? _state;
    private MatchHangar? _hangar;
    private LevelSystem? _levels;

    /// <summary>When set, that round type is used and the mode toggles are hidden; nothing sets it in this game.</summary>
    public static RoundType? OverrideRoundType
    {
        get => s_override.Value!.Value;
        set => s_override.Value!.Value = value;
    }

    protected override void Awake()
    {
        ContainerHolder.Container.BuildUp(this);
        _state = FindObjectOfType<MainMenuUiState>();
        _hangar = FindObjectOfType<MatchHangar>();
        _levels = LevelSystem.Instance ?? FindObjectOfType<LevelSystem>();
        // The override is looked at here only once for hiding the toggles. Set after Awake, it
        // still decides the round type in OnTryStartGame, but the toggles stay visible.
        if (OverrideRoundType.HasValue && _gameTypeContainer is { } container)
        {
            container.SetActive(false);
        }
    }

    protected override void Start()
    {
        if (GameMapButton is { } maps && maps)
        {
            // Subscribed before SelectFirst below, so that a change raised by that first selection
            // already reaches OnMapChanged.
            maps.OnContenChanged += OnMapChanged;
            maps.Content = [];
            foreach (var level in _levels?.LevelList ?? [])
            {
                var offered = level._gameModes.Exists(static m => m is RoundType.CV_DEATHMATCH or RoundType.CV_TEAMDEATHMATCH);
                if (offered && level._isEnabled)
                {
                    // Name keeps the untranslated level name, because OnMapChanged and
                    // OnTryStartGame use it as the key; only DisplayName is translated.
                    maps.Content.Add(new ArrowButtonContent { Name = level._levelName, DisplayName = Translate(level._levelName) });
                }
            }
        }

        if (_dmToggle is { } dm && dm)
        {
            dm.isOn = true;
        }

        GameMapButton?.SelectFirst();
        if (ServerName is { } name && name)
        {
            name.text = MatchHangar.GenerateRandomRoomName();
        }
    }

    /// <summary>Shows the chosen map's splash picture.</summary>
    public void OnMapChanged(ArrowButtonContent choice)
    {
        ArgumentNullException.ThrowIfNull(choice);
        // Stays null when no level has the chosen name, which clears the picture instead of
        // leaving the previous map's splash.
        Sprite? splash = null;
        foreach (var level in _levels?.LevelList ?? [])
        {
            if (string.Equals(level._levelName, choice.Name, StringComparison.Ordinal))
            {
                splash = level._mapSplash;
            }
        }

        if (MapIcon is { } icon && icon)
        {
            icon.sprite = splash;
        }
    }

    /// <summary>Creates the room.</summary>
    public void OnTryStartGame()
    {
        // The override comes first, then the deathmatch toggle alone decides: off or missing means
        // team deathmatch.
        var round = OverrideRoundType
            ?? (_dmToggle is { } dm && dm && dm.isOn ? RoundType.CV_DEATHMATCH : RoundType.CV_TEAMDEATHMATCH);
        var map = GameMapButton?.GetSelectedContent()?.Name ?? string.Empty;
        var roomName = ServerName is { } name && name ? name.text : string.Empty;
        var password = Password is { } pass && pass ? pass.text : string.Empty;
        // Group 0 makes the room open to every tier, as the join check in MainMenuUiCustomGames
        // lets it through. A player in group 3 creates a group 3 room, or a group 0 room with the
        // toggle on.
        var tierGroup = _disablePowerToggle is { } power && power && power.isOn ? 0 : _powerTiers?.GetCurrentTier()?.tierGroup ?? 0;
        (_hangar ? _hangar : MatchHangar.instance)?.CreateMatch(round, tierGroup, map, roomName, password);
    }

    public void OnServerNameEntered()
    {
    }

    public void OnPasswordEntered()
    {
    }

    protected override void ReturnBack() => _state?.HideScreen(MainMenuUiState.Screen.CustomGames);

    private string Translate(string key) => _localization?.Get(key) ?? key;

    private sealed class RoundTypeBox
    {
        public RoundType? Value;
    }
}
