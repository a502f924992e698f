using System.Collections;
using Torvel.Client.Battle.GameModes;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// The three leaders of the round, refreshed every 0.5 s of game time: the room's players by round score, then
/// nickname (ordinal), then actor id. Avatars other players publish are cached per address, a bounded number of them.
/// </summary>
public sealed class CompetitionsUsers : Script
{
    public const int ShownCount = 3;

    /// <summary>The most avatars kept; the oldest goes first.</summary>
    public const int MaxCachedAvatars = 32;

    private static readonly PerWorld<AvatarStore> s_avatars = new(static () => new AvatarStore());
    private static readonly PerWorld<List<RoomPlayer>> s_lastPlayers = new(static () => []);

    public Transform? _container;
    public CompetitionUserView? _userViewPrefab;
    public bool UpdateOnlyOnce;

    private readonly List<CompetitionUserView> _rows = [];

    /// <summary>The players as last listed (the analytics read them when a round ends).</summary>
    public static IReadOnlyList<RoomPlayer> LastPlayersArray => s_lastPlayers.Value!;

    /// <summary>How many avatars the cache holds.</summary>
    public static int AvatarCacheCount => s_avatars.Value!.Count;

    public IReadOnlyList<CompetitionUserView> Rows => _rows;

    /// <summary>By round score, highest first; equal scores by nickname (ordinal), then actor id.</summary>
    public static int CompareStanding(RoomPlayer a, RoomPlayer b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var byScore = PlayerPropertyUtilities.GetCurrentRoundScore(b).CompareTo(PlayerPropertyUtilities.GetCurrentRoundScore(a));
        if (byScore != 0)
        {
            return byScore;
        }

        var byName = string.CompareOrdinal(a.NickName, b.NickName);
        return byName != 0 ? byName : a.ActorNumber.CompareTo(b.ActorNumber);
    }

    /// <summary>The player's place in the room's standings, from 1; 0 when the player is not in the list.</summary>
    public static int GetPlayerPositionOneBased(RoomPlayer? player)
    {
        if (player is null || BattleRoom.Current is not { } room)
        {
            return 0;
        }

        var players = Sorted(room.PlayerList);
        return players.FindIndex(p => p.ActorNumber == player.ActorNumber) + 1;
    }

    public static bool TryGetAvatar(string url, out Texture? texture) => s_avatars.Value!.TryGet(url, out texture);

    public static void CacheAvatar(string url, Texture texture) => s_avatars.Value!.Add(url, texture);

    public static void ClearAvatarCache() => s_avatars.Value!.Clear();

    /// <summary>One pass over the room's players.</summary>
    public void RefreshOnce()
    {
        var players = s_lastPlayers.Value!;
        players.Clear();
        if (BattleRoom.Current is { } room)
        {
            players.AddRange(room.PlayerList);
        }

        if (players.Count > 1)
        {
            players.Sort(CompareStanding);
        }

        for (var i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            var shown = i < players.Count;
            if (row.gameObject.activeSelf != shown)
            {
                row.gameObject.SetActive(shown);
            }

            if (shown)
            {
                row.ShowPlayer(players[i], i + 1);
            }
        }
    }

    protected override void Awake()
    {
        if (_userViewPrefab is not { } prefab || _container is not { } container)
        {
            return;
        }

        for (var i = 0; i < ShownCount; i++)
        {
            var row = Instantiate(prefab.gameObject, container);
            row.name = prefab.name + " " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.SetActive(false);
            _rows.Add(row.GetComponent<CompetitionUserView>()!);
        }

        prefab.gameObject.SetActive(false);
    }

    protected override void OnEnable() => StartRoutine(Refresh());

    protected override void OnDestroy() => ClearAvatarCache();

    private IEnumerator Refresh()
    {
        while (true)
        {
            RefreshOnce();
            if (UpdateOnlyOnce)
            {
                yield break;
            }

            yield return new WaitForSeconds(0.5f);
        }
    }

    private static List<RoomPlayer> Sorted(IReadOnlyList<RoomPlayer> list)
    {
        var players = new List<RoomPlayer>(list);
        if (players.Count > 1)
        {
            players.Sort(CompareStanding);
        }

        return players;
    }

    /// <summary>Pictures by address in the order they came; the oldest leaves when the store is full.</summary>
    private sealed class AvatarStore
    {
        private readonly Dictionary<string, Texture> _byUrl = new(StringComparer.Ordinal);
        private readonly Queue<string> _order = new();

        public int Count => _byUrl.Count;

        public bool TryGet(string url, out Texture? texture)
        {
            var found = _byUrl.TryGetValue(url, out var t);
            texture = t;
            return found;
        }

        public void Add(string url, Texture texture)
        {
            if (_byUrl.ContainsKey(url))
            {
                _byUrl[url] = texture;
                return;
            }

            while (_byUrl.Count >= MaxCachedAvatars && _order.TryDequeue(out var oldest))
            {
                _byUrl.Remove(oldest);
            }

            _byUrl[url] = texture;
            _order.Enqueue(url);
        }

        public void Clear()
        {
            _byUrl.Clear();
            _order.Clear();
        }
    }
}
