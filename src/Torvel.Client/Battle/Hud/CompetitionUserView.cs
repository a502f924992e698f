/*
 * Fills one leaderboard row from a room player's published properties. CompetitionsUsers calls
 * ShowPlayer on each refresh with whoever holds the row's place, so one row can pass from player
 * to player. Text, badge and tier are set at once, while an avatar missing from the shared cache
 * is requested and collected later by Update. The last score and avatar address are remembered, so
 * an unchanged value costs no new text or download.
 */
using System.Globalization;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Hud;

/// <summary>One row of the round's leaders: place, team colour, the local player's mark, score, name, avatar, rank badge and tier.</summary>
public sealed class CompetitionUserView : Script
{
    /// <summary>The key of the score text unless the row shows the number alone.</summary>
    public const string ScoresKey = "competition_scores";

    /// <summary>Seconds an avatar download may take.</summary>
    public const int AvatarTimeoutSeconds = 10;

    public Text? _position;
    public Image? _teamColor;
    public GameObject? _localPlayerMark;
    public Image? _background;
    public bool _useColors;
    public Text? _score;
    public bool _scoreShortView;
    public Text? _playerName;
    public RawImage? _playerAvatar;
    public Image? _playerBadge;
    public Text? _tierTitle;

    /// <summary>The team colours of team deathmatch: blue for team 1, red otherwise.</summary>
    public Color blueTeam = new(0.25f, 0.55f, 1f, 1f);
    public Color redTeam = new(1f, 0.3f, 0.25f, 1f);

    [Dependency] private ILocalization? _localization = null;

    private Texture? _defaultAvatar;
    private string _shownAvatarUrl = "";
    /// <summary>
    /// Starts at 0 to match the "0" that Awake writes, so the score text is first formatted when a
    /// score other than 0 arrives.
    /// </summary>
    private int _shownScore;
    /// <summary>
    /// The one download Update watches; starting another replaces it, and the replaced one's
    /// picture is then neither cached nor shown.
    /// </summary>
    private ImageRequest? _avatarRequest;

    /// <summary>The avatar address shown last (tried once while it stays the row's).</summary>
    public string ShownAvatarUrl => _shownAvatarUrl;

    public void ShowPlayer(RoomPlayer player, int place)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (_position is { } position)
        {
            position.text = place.ToString(CultureInfo.InvariantCulture);
        }

        if (_teamColor is { } team)
        {
            var tdm = GameMode.GetCurrentMode() == RoundType.CV_TEAMDEATHMATCH;
            // Set on each refresh, so the colour disappears in modes other than team deathmatch.
            VisibilityUtils.SetActive(team.gameObject, tdm);
            if (tdm)
            {
                team.color = TeamUtilities.GetTeam(player) == 1 ? blueTeam : redTeam;
            }
        }

        if (_localPlayerMark is { } mark)
        {
            VisibilityUtils.SetActive(mark, player.IsLocal);
        }

        if (_background is { } background)
        {
            VisibilityUtils.SetActive(background.gameObject, player.IsLocal && _useColors);
        }

        var score = PlayerPropertyUtilities.GetCurrentRoundScore(player);
        if (score != _shownScore)
        {
            _shownScore = score;
            SetScoreText(score);
        }

        if (_playerName is { } playerName)
        {
            // Nicknames are typed by players: shown as typed, never as markup.
            playerName.text = RichText.Escape(player.NickName);
        }

        ShowAvatar(PlayerPropertyUtilities.GetProperty(player, PlayerPropertyKey.PLAYER_AVATAR_URL, ""));
        ShowBadge(GetIntProperty(player, PlayerPropertyKey.PLAYER_RANK));
        ShowTier(GetIntProperty(player, PlayerPropertyKey.TIER));
    }

    public void SetScoreText(int score)
    {
        if (_score is not { } text)
        {
            return;
        }

        var number = score.ToString(CultureInfo.InvariantCulture);
        // The bare number is used for the short view and also when no localization was injected.
        text.text = _scoreShortView ? number : _localization?.Format(ScoresKey, number) ?? number;
    }

    public static int GetIntProperty(RoomPlayer player, PlayerPropertyKey key) => PlayerPropertyUtilities.GetProperty(player, key, 0);

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        if (_score is { } score)
        {
            score.text = "0";
        }

        // Taken before any avatar replaces it, so a player without an address can get the row's
        // own picture back.
        _defaultAvatar = _playerAvatar?.texture;
    }

    protected override void Update()
    {
        if (_avatarRequest is not { } request || !request.isDone)
        {
            return;
        }

        // Cleared before the result is looked at, so a finished request is handled once, whether
        // it succeeded or failed.
        _avatarRequest = null;
        if (request.error is null && request.texture is { } texture)
        {
            CompetitionsUsers.CacheAvatar(request.Url, texture);
            // The row may have changed hands during the download. If A's picture arrives after the
            // row moved to B, whose picture was cached, A's goes into the cache but not onto the
            // row.
            if (string.Equals(request.Url, _shownAvatarUrl, StringComparison.Ordinal) && _playerAvatar is { } avatar)
            {
                avatar.texture = texture;
            }
        }
    }

    private void ShowAvatar(string url)
    {
        if (_playerAvatar is not { } avatar)
        {
            return;
        }

        if (url.Length == 0)
        {
            // Forgetting the address lets the same one be looked up again if it returns later.
            _shownAvatarUrl = "";
            avatar.texture = _defaultAvatar;
            return;
        }

        // Reached on most refreshes; it also stops a failed or still running download from being
        // started again every half second.
        if (string.Equals(url, _shownAvatarUrl, StringComparison.Ordinal))
        {
            return;
        }

        // Stored before the lookup and the download, because Update compares the finished
        // request's address with it.
        _shownAvatarUrl = url;
        if (CompetitionsUsers.TryGetAvatar(url, out var cached))
        {
            avatar.texture = cached;
            return;
        }

        LoadAvatar(url);
    }

    /// <summary>Fetches a picture another player published: http or https only, bounded in size and time.</summary>
    public void LoadAvatar(string url) => _avatarRequest = ImageRequest.Start(url, AvatarTimeoutSeconds, ImageRequest.AvatarMaxPixels);

    private void ShowBadge(int rank)
    {
        // Without the CV_PlayerInfo instance the badge is left as it is, and a later refresh tries
        // again.
        if (_playerBadge is not { } badge || CV_PlayerInfo.instance is null)
        {
            return;
        }

        var icon = CV_PlayerInfo.GetRankIconSprite(rank);
        badge.sprite = icon;
        // A rank without an icon hides the badge instead of showing an empty image.
        VisibilityUtils.SetActive(badge.gameObject, icon is not null);
    }

    private void ShowTier(int id)
    {
        if (_tierTitle is not { } title)
        {
            return;
        }

        PowerTiersInfo? found = null;
        var container = ContainerHolder.Container;
        // Asked before resolving, so a container without Definitions simply leaves the tier
        // unfound.
        if (container.IsRegistred<Definitions>())
        {
            foreach (var tier in container.Resolve<Definitions>().PowerTiersInfos)
            {
                // Empty entries are skipped, and the first tier with the id wins.
                if (tier is not null && tier.id == id)
                {
                    found = tier;
                    break;
                }
            }
        }

        // An unknown id hides the title, so the tier of the row's previous player does not linger.
        VisibilityUtils.SetActive(title.gameObject, found is not null);
        if (found is not null)
        {
            title.text = Utilities.TierTitle(found);
        }
    }
}
