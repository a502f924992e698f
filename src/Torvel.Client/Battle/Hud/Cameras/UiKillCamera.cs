/*
 * Fills the panel that tells the player who killed them, and fades it in or out as a whole.
 * SetKiller stores the killer's network view, takes the owning player from it, then reads rank and
 * tier from that player's custom properties and the aircraft from the view's VehShip. Tier ids
 * become titles through the definitions table. Show and Hide change only the group's alpha, so
 * filling the panel and showing it are separate calls. A widget that is not set is skipped.
 */
using System.Globalization;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Hangar;
using Torvel.Core.Definitions;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>The HUD panel shown while the camera looks at the killer: rank, name, aircraft and power tier.</summary>
public sealed class UiKillCamera : Script
{
    /// <summary>The longest killer name shown.</summary>
    public const int MaxNameLength = 16;

    public Text? KillerName;
    public Text? KillerRankText;
    public Text? KillerPlaneTier;
    public Text? KillerPlane;
    public Image? KillerRank;
    public Image? KillerShip;
    public Text? DamagersLog;
    public CanvasGroup? canvasGroup;

    /// <summary>The tier table; the container's definitions when none is set.</summary>
    public Definitions? definitions;

    /// <summary>
    /// Written only by the KillerView setter, which keeps it in step with KillerPlayer.
    /// </summary>
    private NetworkView? _killerView;

    public NetworkView? KillerView
    {
        get => _killerView;
        set
        {
            _killerView = value;
            KillerPlayer = value?.Owner;
        }
    }

    public RoomPlayer? KillerPlayer { get; private set; }

    public void Show()
    {
        if (canvasGroup is { } group && group)
        {
            group.alpha = 1;
        }
    }

    public void Hide()
    {
        if (canvasGroup is { } group && group)
        {
            group.alpha = 0;
        }
    }

    /// <summary>
    /// A null view, or one without an owner, still replaces the stored killer but returns before
    /// any widget is touched, so the panel keeps its earlier contents.
    /// </summary>
    public void SetKiller(NetworkView? view)
    {
        KillerView = view;
        if (KillerPlayer is not { } owner || view is null)
        {
            return;
        }

        // Reads through KillerPlayer, so the KillerView assignment above has to come first.
        var rank = GetKillerIntProperty("PLAYER_RANK");
        var icon = CV_PlayerInfo.GetRankIconSprite(rank);
        if (KillerRank is { } rankImage && rankImage)
        {
            rankImage.sprite = icon;
            rankImage.gameObject.SetActive(icon is not null);
        }

        if (KillerRankText is { } rankText && rankText)
        {
            rankText.text = rank.ToString(CultureInfo.InvariantCulture);
            // Rank 0 also stands for a missing property, so the number is hidden rather than shown
            // as 0.
            rankText.gameObject.SetActive(rank > 0);
        }

        // Players choose their names: cut, then escaped before the rich text sees them.
        if (KillerName is { } name && name)
        {
            var nick = owner.NickName ?? string.Empty;
            // The limit counts the name's own characters, not those that escaping may add: a
            // 20-character name keeps its first 16.
            name.text = RichText.Escape(nick.Length > MaxNameLength ? nick[..MaxNameLength] : nick);
        }

        var tier = GetKillerTierName();
        var ship = view.GetComponent<VehShip>() is { } vehicle && vehicle ? vehicle._ship : null;
        if (ship is { } s && s)
        {
            if (KillerShip is { } shipImage && shipImage)
            {
                shipImage.sprite = s._shipIcon;
            }

            if (KillerPlane is { } plane && plane)
            {
                // The item's display name wins; the ship's own name serves only when it has no
                // item.
                plane.text = s.item is { } item && item ? item.GetDisplayName() : s._shipDisplayName;
            }

            if (KillerPlaneTier is { } tierText && tierText)
            {
                tierText.text = tier ?? string.Empty;
            }
        }

        var hasShip = ship is { } present && present;
        if (KillerShip is { } si && si)
        {
            si.gameObject.SetActive(hasShip);
        }

        if (KillerPlane is { } pl && pl)
        {
            pl.gameObject.SetActive(hasShip);
        }

        // Switches the text's parent, so whatever else sits under that parent appears and
        // disappears with the tier.
        if (KillerPlaneTier is { } tt && tt && tt.transform.parent is { } line)
        {
            line.gameObject.SetActive(!string.IsNullOrEmpty(tier));
        }
    }

    /// <summary>The killer's integer player property, 0 when absent.</summary>
    public int GetKillerIntProperty(string key)
    {
        if (KillerPlayer?.CustomProperties is not { } properties || !properties.TryGetValue(key, out var value))
        {
            return 0;
        }

        // A boxed number matches only its exact type, hence one arm for each: a byte 7 gives 7,
        // while the string "7" gives 0.
        return value switch
        {
            int i => i,
            long l => (int)l,
            short s => s,
            byte b => b,
            _ => 0,
        };
    }

    /// <summary>The title of the killer's power tier, or none.</summary>
    public string? GetKillerTierName()
    {
        var id = GetKillerIntProperty("TIER");
        var tiers = Tiers();
        // A missing property looks up id 0, so it yields a title only if the table has a tier with
        // that id.
        return tiers?.Find(t => t.id == id) is { } tier ? Utilities.TierTitle(tier) : null;
    }

    protected override void Awake()
    {
        // Has to precede Hide, which reaches the panel through this field.
        canvasGroup = GetComponent<CanvasGroup>();
        Hide();
    }

    private List<PowerTiersInfo>? Tiers()
    {
        // Definitions set on the panel win over the container's; with neither, the result is null
        // and the killer has no tier title.
        if (definitions is { } own)
        {
            return own.PowerTiersInfos;
        }

        var container = ContainerHolder.Container;
        return container.IsRegistred<Definitions>() ? container.Resolve<Definitions>().PowerTiersInfos : null;
    }
}
