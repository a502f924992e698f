using System.Globalization;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;
using MatchHangar = Torvel.Client.Battle.GameModes.Hangar;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// One row of the room browser: the listed room's name, map, round type, players, password lock and how its power tier
/// fits the player's; pressing it hands the row to the custom games screen.
/// </summary>
public sealed class FindGamesServerItem : Script
{
    public const string PowerIsLowKey = "PowerIsLow";
    public const string PowerIsHighKey = "PowerIsHight";

    /// <summary>The map key of a room that names no map.</summary>
    public const string UnknownMap = "Unknown";

    public Text? Name;
    public Text? Map;
    public Text? MatchType;
    public Text? CountOfPlayers;
    public Text? Power;
    public Text? PowerInfo;
    public Image? RelevantPowerIcon;
    public Image? MapImage;
    public Image? Password;
    public Button? _connectButton;

    [Dependency] private PowerTierController? _powerTiers = null;
    [Dependency] private Definitions? _definitions = null;
    [Dependency] private ILocalization? _localization = null;

    private RoomInfo? _reference;

    /// <summary>The listed room; writing one fills the row, writing null only stores it.</summary>
    public RoomInfo? Reference
    {
        get => _reference;
        set
        {
            _reference = value;
            if (value is not null)
            {
                Fill(value);
            }
        }
    }

    /// <summary>True when a room is referenced and it has no free place.</summary>
    public bool IsFullRoom => _reference is { } room && room.PlayerCount >= room.MaxPlayers;

    protected override void Awake() => ContainerHolder.Container.BuildUp(this);

    protected override void Start()
    {
        if (_connectButton is null || !_connectButton)
        {
            _connectButton = GetComponentInChildren<Button>(true);
        }

        _connectButton?.onClick.AddListener(TryJoin);
    }

    protected override void Update()
    {
        if (_connectButton is { } button && button)
        {
            button.interactable = !IsFullRoom;
        }
    }

    /// <summary>Bound to the row's join button.</summary>
    public void TryJoin()
    {
        if (FindObjectOfType<MainMenuUiCustomGames>() is { } screen)
        {
            screen.OnTryEnter(this);
        }
    }

    private void Fill(RoomInfo room)
    {
        var levels = LevelSystem.Instance ?? FindObjectOfType<LevelSystem>();
        var mapKey = room.CustomProperties.TryGetValue(MatchHangar.LevelKey, out var map) && map is not null
            ? Convert.ToString(map, CultureInfo.InvariantCulture) ?? string.Empty
            : UnknownMap;
        var level = levels?.GetLevelByName(mapKey);

        // Room names come from other players: they show as typed, never as markup.
        SetText(Name, RichText.Escape(room.Name));
        SetText(Map, level is null || mapKey.Length == 0 ? string.Empty : level.LocalizedName);
        var round = (RoundType)RoomValueReader.Read(room.CustomProperties, MatchHangar.RoundTypeKey, 0);
        SetText(MatchType, Translate(round.ToString()));
        var count = Math.Clamp(room.PlayerCount, 0, room.MaxPlayers);
        SetText(CountOfPlayers, count.ToString(CultureInfo.InvariantCulture) + "/" + room.MaxPlayers.ToString(CultureInfo.InvariantCulture));
        if (MapImage is { } mapImage && mapImage)
        {
            mapImage.sprite = level?._serverImage;
            mapImage.enabled = level?._serverImage is not null;
        }

        if (room.CustomProperties.TryGetValue(MatchHangar.PasswordKey, out var marker))
        {
            SetActive(Password, !string.IsNullOrEmpty(marker as string));
        }

        if (room.CustomProperties.ContainsKey(MatchHangar.TierKey))
        {
            FillPower(RoomValueReader.Read(room.CustomProperties, MatchHangar.TierKey, 0));
        }
        else
        {
            SetActive(PowerInfo, false);
            SetActive(Power, false);
        }
    }

    private void FillPower(int roomGroup)
    {
        var playerGroup = _powerTiers?.GetCurrentTier()?.tierGroup ?? 0;
        var rows = _definitions?.PowerTiersInfos.Where(r => r.tierGroup == roomGroup).ToList() ?? [];
        if (roomGroup != 0 && roomGroup != playerGroup)
        {
            // A tier group the definitions do not know shows no power line: there is no tier to name.
            if (rows.Count == 0)
            {
                SetPower(power: false, relevant: false, join: true, info: false);
                return;
            }

            SetPower(power: true, relevant: false, join: false, info: true);
            if (playerGroup < roomGroup)
            {
                SetText(PowerInfo, Translate(PowerIsLowKey));
                SetText(Power, Utilities.TierTitle(Pick(rows, lowest: true)));
            }
            else
            {
                SetText(PowerInfo, Translate(PowerIsHighKey));
                SetText(Power, Utilities.TierTitle(Pick(rows, lowest: false)));
            }

            return;
        }

        SetPower(power: false, relevant: roomGroup != 0, join: true, info: false);
    }

    // The row of the smallest or largest id; the first of equal ids wins.
    private static PowerTiersInfo Pick(List<PowerTiersInfo> rows, bool lowest)
    {
        var best = rows[0];
        foreach (var row in rows)
        {
            if (lowest ? row.id < best.id : row.id > best.id)
            {
                best = row;
            }
        }

        return best;
    }

    private void SetPower(bool power, bool relevant, bool join, bool info)
    {
        SetActive(Power, power);
        SetActive(RelevantPowerIcon, relevant);
        SetActive(_connectButton ? _connectButton : GetComponentInChildren<Button>(true), join);
        SetActive(PowerInfo, info);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text)
        {
            text.text = value;
        }
    }

    private static void SetActive(Component? component, bool active)
    {
        if (component is not null && component)
        {
            component.gameObject.SetActive(active);
        }
    }

    private string Translate(string key) => _localization?.Get(key) ?? key;
}
