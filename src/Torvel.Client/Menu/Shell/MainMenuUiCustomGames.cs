/*
 * Switches between the three tabs of the custom games screen and takes the player from a listed
 * room to a join. OnEnable ties each tab toggle to its position among the children, and OnDisable
 * unties them. OnTryEnter remembers the room in selectedRoom and runs the tier check, then either
 * joins at once or opens the password panel. In the second case CheckPassword finishes the join
 * later, using the same selectedRoom. Refusals are shown through Warn.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;
using MatchHangar = Torvel.Client.Battle.GameModes.Hangar;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// The custom games screen: the room list, the search list and the create panel on three tabs, and the password panel.
/// Entering a listed room checks its tier group and asks for the password of a locked room; the typed password goes
/// with the join and the room service decides.
/// </summary>
public sealed class MainMenuUiCustomGames : MainMenuUiPanelBase
{
    public GameObject? EnterPanel;
    public InputField? PasswordField;
    public Transform? _customTabs;
    public MainMenuUiFindGames? _findMenu;
    public MainMenuUiCreateGame? _createMenu;
    public Text? _wrongTierPopupText;

    [Dependency] private PowerTierController? _powerTiers = null;
    [Dependency] private ILocalization? _localization = null;

    /// <summary>The room the player tried to enter last.</summary>
    public RoomInfo? selectedRoom;

    private MatchHangar? _hangar;
    private MainMenuUiMessageBox? _messageBox;
    private MainMenuUiState? _state;
    /// <summary>
    /// The toggles that OnEnable attached listeners to, kept so that OnDisable can release the same
    /// ones.
    /// </summary>
    private readonly List<Toggle> _tabToggles = [];

    protected override void Awake()
    {
        _state = MainMenuUiState.FindInScene();
        _messageBox = FindObjectOfType<MainMenuUiMessageBox>(true);
        ContainerHolder.Container.BuildUp(this);
    }

    protected override void Start() => ShowFindList();

    protected override void OnEnable()
    {
        if (_customTabs is not { } tabs || !tabs)
        {
            return;
        }

        var index = 0;
        foreach (var child in tabs.children)
        {
            // Every child takes a number, even one without a toggle, so the order of the children
            // decides what a tab opens. With a toggle, a plain label and a toggle, the toggles get
            // 0 and 2. The copy is needed because the listener captures the variable: capturing
            // index would give each tab the final count.
            var position = index++;
            if (child.GetComponent<Toggle>() is { } toggle)
            {
                _tabToggles.Add(toggle);
                toggle.onValueChanged.AddListener(on => OnTabToggled(position, on));
            }
        }
    }

    protected override void OnDisable()
    {
        foreach (var toggle in _tabToggles)
        {
            if (toggle)
            {
                // The listeners are lambdas that nobody keeps, so they cannot be removed one by
                // one. Without this, each new enabling would add a second listener to the same
                // toggle.
                toggle.onValueChanged.RemoveAllListeners();
            }
        }

        _tabToggles.Clear();
    }

    public void ShowFindList()
    {
        // The list is activated before UseSearch, because its UpdateServerList sends no request
        // while it is inactive.
        SetActive(_findMenu, true);
        SetActive(_createMenu, false);
        _findMenu?.UseSearch(false);
    }

    public void ShowSearchList()
    {
        SetActive(_findMenu, true);
        _findMenu?.UseSearch(true);
        SetActive(_createMenu, false);
    }

    public void ShowCreateMenu()
    {
        SetActive(_createMenu, true);
        SetActive(_findMenu, false);
    }

    /// <summary>A row's join button.</summary>
    public void OnTryEnter(FindGamesServerItem row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.Reference is { } room)
        {
            selectedRoom = room;
            TryJoinSelectedRoom();
        }
    }

    /// <summary>The password panel's confirm button: the typed text goes with the join.</summary>
    public void CheckPassword()
    {
        var password = PasswordField is { } field && field ? field.text : string.Empty;
        // Cleared once read, so the next locked room starts with an empty field.
        if (PasswordField is { } input && input)
        {
            input.text = string.Empty;
        }

        ClosePasswordMenu();
        if (selectedRoom is not { } room)
        {
            Warn(Translate("Room is not valid"));
            return;
        }

        // The password is not compared here; it is passed on as typed, even when empty.
        Matchmaking?.JoinToMatch(room, password);
    }

    public void ClosePasswordMenu() => EnterPanel?.SetActive(false);

    /// <summary>Bound to the back button.</summary>
    public void Back() => ReturnBack();

    /// <summary>True when the listed room says it asks for a password (its marker, or the service's own flag).</summary>
    public static bool AsksForPassword(RoomInfo room)
    {
        ArgumentNullException.ThrowIfNull(room);
        // An empty stored password counts as none, so such a room is locked only if HasPassword is
        // set.
        return room.HasPassword || !string.IsNullOrEmpty(RoomValueReader.Read<string?>(room.CustomProperties, MatchHangar.PasswordKey, null));
    }

    protected override void OnTryReturnByEscape()
    {
        ClosePasswordMenu();
        ReturnBack();
    }

    protected override void ReturnBack()
    {
        ClosePasswordMenu();
        (_state ? _state : MainMenuUiState.FindInScene())?.HideScreen(MainMenuUiState.Screen.CustomGames);
    }

    private void OnTabToggled(int position, bool on)
    {
        // A toggle also reports being switched off; only the one switched on may choose the
        // content.
        if (!on)
        {
            return;
        }

        switch (position)
        {
            case 0:
                ShowFindList();
                break;
            case 1:
                ShowSearchList();
                break;
            case 2:
                ShowCreateMenu();
                break;
        }
    }

    private void TryJoinSelectedRoom()
    {
        if (selectedRoom is not { } room)
        {
            Warn(Translate("Room is not valid"));
            return;
        }

        if (room.CustomProperties.ContainsKey(MatchHangar.TierKey))
        {
            var roomGroup = RoomValueReader.Read(room.CustomProperties, MatchHangar.TierKey, 0);
            var playerGroup = _powerTiers?.GetCurrentTier()?.tierGroup ?? 0;
            // Room group 0 admits everyone. For a group 3 room, a player in group 2 gets
            // LowTierPopup and one in group 4 gets HighTierPopup, each formatted with 3. A player
            // without a tier counts as group 0 and is refused by any other group.
            if (roomGroup != 0 && roomGroup != playerGroup)
            {
                var key = playerGroup < roomGroup ? "LowTierPopup" : "HighTierPopup";
                Warn(string.Format(System.Globalization.CultureInfo.InvariantCulture, Translate(key), roomGroup));
                return;
            }
        }

        // Comes after the tier check, so nobody is asked for the password of a room whose tier
        // refuses them. The join then waits for CheckPassword.
        if (AsksForPassword(room))
        {
            EnterPanel?.SetActive(true);
            return;
        }

        Matchmaking?.JoinToMatch(room);
    }

    // The menu's own box; a screen shown without the menu (as in the tests' small scenes) uses the generic one.
    private void Warn(string text)
    {
        // Searches again, inactive objects included, whenever the stored box tests false, and
        // keeps what it finds.
        var box = _messageBox ? _messageBox : _messageBox = FindObjectOfType<MainMenuUiMessageBox>(true);
        if (box)
        {
            box!.ShowMessageBox(Translate("WARNING"), text, MainMenuUiMessageBox.WindowType.Message, null, null, false);
            return;
        }

        GenericMessageBoxScreen.Show(new GenericMessageBoxDef { Caption = Translate("WARNING"), Description = text, ButtonBLabel = Translate("OK") });
    }

    /// <summary>
    /// Looked up on first use and then kept. It can still be null, in which case the join calls do
    /// nothing.
    /// </summary>
    private MatchHangar? Matchmaking => _hangar ? _hangar : _hangar = MatchHangar.instance ?? FindObjectOfType<MatchHangar>();

    private string Translate(string key) => _localization?.Get(key) ?? key;

    private static void SetActive(Component? component, bool active)
    {
        // Leaves an object alone when its own active flag already matches, so choosing the shown
        // tab again does not reactivate it.
        if (component is not null && component && component.gameObject.activeSelf != active)
        {
            component.gameObject.SetActive(active);
        }
    }
}
