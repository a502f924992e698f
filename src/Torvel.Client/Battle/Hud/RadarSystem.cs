using System.Collections;
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// The HUD's heading-up radar: a dot for every target within the local aircraft's radar range, green for allies and red
/// for the rest, on a disc that turns with the aircraft. The local player's vehicle switches it off while parked on a
/// deck and on after take-off.
/// </summary>
public sealed class RadarSystem : Script
{
    private static readonly Color s_ally = new(0, 1, 0, 1);
    private static readonly Color s_enemy = new(1, 0, 0, 1);

    /// <summary>The turning disc that holds the dots.</summary>
    public RectTransform? _radarRect;

    /// <summary>Radius of the disc in interface units.</summary>
    public int _radious = 100;

    /// <summary>Template of one dot.</summary>
    public Image? _planeNavImg;

    public CanvasGroup? canvasGroup;
    public Player? localPlayer;

    /// <summary>World units per interface unit.</summary>
    public float rangeScale = 10;

    public readonly List<RadarBlip> blips = [];

    private readonly WaitForSeconds _retry = new(1);

    /// <summary>One pooled dot.</summary>
    public sealed class RadarBlip(GameObject gameObject, Image image, RectTransform rect)
    {
        public GameObject gameObject { get; } = gameObject;

        public Image image { get; } = image;

        public RectTransform rect { get; } = rect;
    }

    protected override void Awake() => canvasGroup = GetComponent<CanvasGroup>();

    protected override void Start() => StartRoutine(FindPlayer());

    // The range is read once, when the local player is known.
    private IEnumerator FindPlayer()
    {
        while (true)
        {
            if (GameMode.instance is { } mode && mode.GlobalPlayer is { } player && player)
            {
                localPlayer = player;
                var sensitivity = player.Vehicle is { } v && v && v._ship is { } ship && ship ? ship.radarSensitivity : 0;
                rangeScale = sensitivity / (float)_radious;
                yield break;
            }

            yield return _retry;
        }
    }

    protected override void LateUpdate()
    {
        if (localPlayer is not { } player || !player)
        {
            SetAlpha(0);
            return;
        }

        if (_radarRect is { } disc && disc)
        {
            disc.transform.localRotation = QuaternionUtil.Euler(0, 0, player.transform.eulerAngles.Y);
        }

        DrawDots(player);
        SetAlpha(player.Vehicle is { } v && v && v.IsAlive ? 1 : 0);
    }

    private void DrawDots(Player player)
    {
        var n = 0;
        var at = player.transform.position;
        var range = rangeScale * _radious;
        if (GameMode.instance is { } mode)
        {
            foreach (var target in mode.Targets)
            {
                if (target is null || !target || target.gameObject == player.gameObject
                    || (target.vehicle is { } vehicle && vehicle && vehicle.Vehicle_GetDeathStatus))
                {
                    continue;
                }

                var p = target.transform.position;
                var offset = new Vector2(p.X - at.X, p.Z - at.Z);
                if (!(offset.Length() < range))
                {
                    continue;
                }

                while (blips.Count <= n)
                {
                    if (!AddBlip())
                    {
                        return;
                    }
                }

                var blip = blips[n];
                blip.image.color = target.IsAllyForLocalPlayer ? s_ally : s_enemy;
                blip.rect.anchoredPosition = offset / rangeScale;
                n++;
            }
        }

        for (var i = 0; i < blips.Count; i++)
        {
            var shown = i < n;
            if (blips[i].gameObject.activeSelf != shown)
            {
                blips[i].gameObject.SetActive(shown);
            }
        }
    }

    private bool AddBlip()
    {
        if (_planeNavImg is not { } template || !template || transform.childCount == 0)
        {
            return false;
        }

        // The blips are the radar's own pool, grown only when more targets are in range than ever before.
        FrameKinds.Mark(FrameKinds.PoolRebuild);
        var image = Instantiate(template, transform.GetChild(0));
        blips.Add(new RadarBlip(image.gameObject, image, image.rectTransform));
        return true;
    }

    private void SetAlpha(float alpha)
    {
        if (canvasGroup is { } group && group)
        {
            group.alpha = alpha;
        }
    }
}
