using Torvel.Client.Battle.GameModes;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;
using MatchHangar = Torvel.Client.Battle.GameModes.Hangar;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// The custom games screen: the create panel beside the room browser. Entering a listed room checks its tier group,
/// asks for the password of a locked room, and hands the room (with the password typed) to matchmaking; the room
/// service checks the password.
/// </summary>
public sealed class MainMenuUiCustomGames : MainMenuUiPanelBase
{
    public const string OtherTierKey = "custom_game_other_tier";

    /// <summary>The password question; hidden until a locked room is entered.</summary>
    public GameObject? _passwordBox;
    public InputField? _passwordInput;

    [Dependency] private PowerTierController? _powerTiers = null;
    [Dependency] private ILocalization? _localization = null;

    private RoomInfo? _pendingRoom;

    /// <summary>The locked room whose password is being asked, or null.</summary>
    public RoomInfo? PendingRoom => _pendingRoom;

    protected override void Awake() => ContainerHolder.Container.BuildUp(this);

    protected override void OnEnable()
    {
        _pendingRoom = null;
        _passwordBox?.SetActive(false);
    }

    /// <summary>A row of the browser was pressed.</summary>
    public void OnTryEnter(FindGamesServerItem row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.Reference is not { } room)
        {
            return;
        }

        var roomGroup = RoomValueReader.Read(room.CustomProperties, MatchHangar.TierKey, 0);
        var playerGroup = _powerTiers?.GetCurrentTier()?.tierGroup ?? 0;
        if (roomGroup != 0 && roomGroup != playerGroup)
        {
            GenericMessageBoxScreen.Show(new GenericMessageBoxDef
            {
                Caption = Translate("WARNING"),
                Description = Translate(OtherTierKey),
                ButtonBLabel = Translate("OK"),
            });
            return;
        }

        if (room.HasPassword || !string.IsNullOrEmpty(RoomValueReader.Read<string?>(room.CustomProperties, MatchHangar.PasswordKey, null)))
        {
            _pendingRoom = room;
            if (_passwordInput is { } input && input)
            {
                input.text = string.Empty;
            }

            _passwordBox?.SetActive(true);
            return;
        }

        MatchHangar.instance?.JoinToMatch(room);
    }

    /// <summary>The password box's join button: the typed password goes with the join.</summary>
    public void OnPasswordAccepted()
    {
        if (_pendingRoom is not { } room)
        {
            return;
        }

        var password = _passwordInput is { } input && input ? input.text : string.Empty;
        _pendingRoom = null;
        _passwordBox?.SetActive(false);
        MatchHangar.instance?.JoinToMatch(room, password);
    }

    /// <summary>The password box's cancel button.</summary>
    public void OnPasswordCancelled()
    {
        _pendingRoom = null;
        _passwordBox?.SetActive(false);
    }

    /// <summary>Bound to the back button.</summary>
    public void Back() => ReturnBack();

    protected override void OnTryReturnByEscape()
    {
        if (_pendingRoom is not null)
        {
            OnPasswordCancelled();
            return;
        }

        ReturnBack();
    }

    protected override void ReturnBack() => MainMenuUiState.FindInScene()?.HideScreen(MainMenuUiState.Screen.CustomGames);

    private string Translate(string key) => _localization?.Get(key) ?? key;
}
