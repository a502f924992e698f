using System.Globalization;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Net.Backend.Reports;
using Torvel.Client.Ui.Widgets;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.GameModes;

/// <summary>One row of the score panel: a player's rank, name, tier and scores; a click on another player opens its menu.</summary>
public sealed class ScoreUiTableElement : Script
{
    public Image? rankImage;
    public Text? rankText;
    public Text? nicknameTextField;
    public Text? tierName;
    public Text? pointsScoreTextField;
    public Text? fragScoreTextField;
    public Text? assisstScore;
    public Text? deathScoreTextField;
    public GameObject? settingsIcon;
    public GameObject? rowBackground;
    public PlayerContextDialog? _reportDialog;

    /// <summary>The tier table; the container's definitions, else the widgets' tiers, when none is set.</summary>
    public List<PowerTiersInfo>? tiers;

    private RoomPlayer? _data;
    private Button? _button;
    private readonly int[] _shown = [int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue];
    private string? _shownName;

    /// <summary>The row's player; setting it refreshes the tier.</summary>
    public RoomPlayer? Data
    {
        get => _data;
        set
        {
            _data = value;
            ShowTier();
        }
    }

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void OnEnable()
    {
        ShowTier();
        _button?.onClick.AddListener(OnRowClicked);
    }

    protected override void OnDisable() => _button?.onClick.RemoveAllListeners();

    /// <summary>Shows the name of the player's power tier; hidden without a known one.</summary>
    public void ShowTier()
    {
        if (_data is null || tierName is not { } label)
        {
            return;
        }

        var id = PlayerPropertyUtilities.GetProperty(_data, PlayerPropertyKey.TIER, 0);
        PowerTiersInfo? found = null;
        var tiers = Tiers();
        for (var i = 0; i < tiers.Count; i++)
        {
            if (tiers[i] is { } tier && tier.id == id)
            {
                found = tier;
                break;
            }
        }

        if (label.gameObject.activeSelf != found is not null)
        {
            label.gameObject.SetActive(found is not null);
        }

        if (found is not null && Utilities.TierTitle(found) is var title && !string.Equals(label.text, title, StringComparison.Ordinal))
        {
            label.text = title;
        }
    }

    private IReadOnlyList<PowerTiersInfo> Tiers()
    {
        if (tiers is { } own)
        {
            return own;
        }

        var container = ContainerHolder.Container;
        return container.IsRegistred<Definitions>() ? container.Resolve<Definitions>().PowerTiersInfos : WidgetServices.Current.PowerTiers;
    }

    protected override void Update() => Draw();

    /// <summary>Writes the player's rank, scores and name; only what changed is rewritten.</summary>
    public void Draw()
    {
        if (_data is not { } player)
        {
            return;
        }

        var rank = PlayerPropertyUtilities.GetProperty(player, PlayerPropertyKey.PLAYER_RANK, 0);
        if (rank != _shown[0])
        {
            _shown[0] = rank;
            if (CV_PlayerInfo.instance is not null && rankImage is { } image)
            {
                var icon = CV_PlayerInfo.GetRankIconSprite(rank);
                image.sprite = icon;
                image.gameObject.SetActive(icon is not null);
            }

            if (rankText is { } text)
            {
                text.text = rank.ToString(CultureInfo.InvariantCulture);
            }
        }

        Number(1, pointsScoreTextField, player, PlayerPropertyKey.POINTS_SCORE);
        Number(2, fragScoreTextField, player, PlayerPropertyKey.FRAG_SCORE);
        Number(3, assisstScore, player, PlayerPropertyKey.ASSIST_SCORE);
        Number(4, deathScoreTextField, player, PlayerPropertyKey.DEATH_SCORE);

        if (nicknameTextField is { } nick && !string.Equals(_shownName, player.NickName, StringComparison.Ordinal))
        {
            // Nicknames are typed by players: shown as typed, never as markup.
            _shownName = player.NickName;
            nick.text = RichText.Escape(player.NickName);
        }

        var local = player.IsLocal;
        if (rowBackground is { } background && background.activeSelf != local)
        {
            background.SetActive(local);
        }

        if (settingsIcon is { } settings && settings.activeSelf == local)
        {
            settings.SetActive(!local);
        }
    }

    // Rewrites a score only when it changed.
    private void Number(int slot, Text? field, RoomPlayer player, PlayerPropertyKey key)
    {
        var value = PlayerPropertyUtilities.GetProperty(player, key, 0);
        if (field is null || (value == _shown[slot] && field.text.Length > 0))
        {
            return;
        }

        _shown[slot] = value;
        field.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Another player's row opens that player's context menu at the row; the own row opens nothing.</summary>
    public void OnRowClicked()
    {
        if (_data is { IsLocal: false } player && _reportDialog is { } dialog && dialog)
        {
            dialog.Show(player, transform);
        }
    }
}
