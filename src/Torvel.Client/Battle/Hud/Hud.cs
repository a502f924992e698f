using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// The world marks of the local player's HUD: the lock reticle over the target nearest the sight, and marks on every
/// mothership (its name), its enabled turrets and its landing approach. Marks come from a pool that only grows; the
/// picture of a mark depends on its distance through the levels of its kind.
/// </summary>
public sealed class Hud : Script
{
    public const int MarkTurret = 0;
    public const int MarkMothership = 1;
    public const int MarkLandingPoint = 2;
    public const int MarkLandingFinal = 3;
    public const int MarkLandingEntry = 4;

    public const string LandingZoneKey = "landing_zone";

    /// <summary>The reticle's colour; its alpha is the lock animation's.</summary>
    public static readonly Color ReticleColor = new(0.97f, 0.227f, 0.282f, 1);

    private static readonly PerWorld<Hud> s_slot = new();
    private static readonly Color s_tooFast = new(1, 0, 0, 1);

    /// <summary>Mark kinds by index: turret, mothership, landing point, final point while landing, landing entry.</summary>
    public List<UIMark?> UIMarkList = [];

    /// <summary>The local player's vehicle, set by the vehicle at start.</summary>
    public VehShip? Vehicle;

    public Color defColor = new(0.72f, 1f, 0.78f, 0.9f);

    /// <summary>The lock reticle; also the template of the pooled marks.</summary>
    public HudMark? _hudMark;

    /// <summary>The reticle's picture, resized by the lock animation.</summary>
    public RectTransform? _markImgRect;

    public Vector2 _tMaxSize = new(300, 300);
    public Vector2 _tMinSize = new(60, 60);
    public float _tAnimationTime = 1;

    public float reticleTimer;
    public Targetable? reticleTarget;
    public readonly List<HudMark> markPool = [];

    // Screen rects of the mark labels shown this frame, in the order drawn.
    private readonly List<Rect> _labelRects = new(16);
    public int marksUsed;
    public bool drawEnabled = true;

    /// <summary>Set to 1 by each hit.</summary>
    public float hitRecorded;

    /// <summary>Game time of the last hit marker; negative before any.</summary>
    public float lastHitTime = -1;

    private Camera? _cachedCamera;
    private readonly Dictionary<string, string> _translations = new(StringComparer.Ordinal);

    /// <summary>Raised with each hit marker.</summary>
    public event Action? onHitTarget;

    /// <summary>The HUD of this world, or null.</summary>
    public static Hud? instance => s_slot.Value is { } h && h ? h : null;

    /// <summary>Whether the marks are drawn; off while the local player's aircraft is dead.</summary>
    public bool enableDraw => drawEnabled;

    public void SetEnableDraw(bool draw) => drawEnabled = draw;

    /// <summary>Records a hit; the visible hit marker is the flight HUD's.</summary>
    public void HitTarget()
    {
        hitRecorded = 1;
        lastHitTime = Time.time;
        onHitTarget?.Invoke();
    }

    protected override void Awake() => s_slot.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_slot.Value, this))
        {
            s_slot.Value = null;
        }
    }

    protected override void LateUpdate()
    {
        if (!drawEnabled)
        {
            return;
        }

        marksUsed = 0;
        _labelRects.Clear();

        // A HUD opened after the local aircraft started takes it from the vehicle list.
        if (Vehicle is null && VehShip.GlobalPlayer is { } local && local)
        {
            Vehicle = local;
        }

        if (Vehicle is { } vehicle && vehicle && !vehicle.Vehicle_GetDeathStatus)
        {
            UpdateReticle(vehicle);
            UpdateMotherships(vehicle);
        }

        for (var i = marksUsed; i < markPool.Count; i++)
        {
            markPool[i].SetShown(false);
        }
    }

    private void UpdateReticle(VehShip vehicle)
    {
        var entry = vehicle.GetProximalToSightTarget();
        if (_hudMark is { } reticle && reticle)
        {
            reticle.SetShown(entry is not null);
        }

        var target = entry?.target is { } t && t ? t : null;
        if (!ReferenceEquals(target, reticleTarget))
        {
            reticleTarget = target;
            reticleTimer = 0;
        }

        if (target is null)
        {
            return;
        }

        var t01 = Math.Clamp(reticleTimer, 0, _tAnimationTime) / _tAnimationTime;
        if (_markImgRect is { } picture && picture)
        {
            picture.sizeDelta = Vector2.Lerp(_tMaxSize, _tMinSize, t01);
        }

        reticleTimer += Time.deltaTime;
        var screen = MainCamera() is { } camera ? camera.WorldToScreenPoint(target.transform.position) : Vector3.Zero;
        var alpha = t01 < 1 ? t01 : MathF.Abs(MathF.Sin(3 * Time.time));
        if (_hudMark is { } mark && mark)
        {
            mark.ChangeColor(ReticleColor.WithAlpha(alpha));
            mark.SetScreenPosition(screen);
        }
    }

    private void UpdateMotherships(VehShip vehicle)
    {
        var ships = Mothership.motherships;
        if (ships is null || ships.Count == 0 || vehicle.GetLandingComplete())
        {
            return;
        }

        var at = vehicle.transform.position;
        var landing = vehicle.GetLandingProcess();
        foreach (var ship in ships)
        {
            if (ship is null || !ship)
            {
                continue;
            }

            if (!landing)
            {
                var shipAt = ship.transform.position;
                Draw(MarkMothership, shipAt, defColor, Distance(shipAt, at), Translate(ship.GetMothrshipName()));
                foreach (var turret in ship.GetWeapons())
                {
                    if (turret is { } gun && gun && gun.IsEnabled() && gun.TurretPlace is { } place && place)
                    {
                        var p = place.position;
                        // The weapon's name is its id (the damage and kill messages carry it); the mark reads its localized text.
                        Draw(MarkTurret, p, defColor, Distance(p, at), Translate(gun.GetWeaponName()));
                    }
                }
            }

            var way = ship.LandingWay;
            if (way.Count == 0 || (!ship.EmptyLanding() && !ReferenceEquals(ship.GetParkingShip(), vehicle)) || vehicle.GetLandinBlock())
            {
                continue;
            }

            var approach = vehicle.GetSpeed() <= vehicle.GetLandingSpeedOptimal() ? defColor : s_tooFast;
            if (ship.GetLandingStage())
            {
                foreach (var point in ship.GetLandingWaypointList())
                {
                    if (point is { } p && p)
                    {
                        Draw(MarkLandingPoint, p.position, approach, Distance(p.position, at), null);
                    }
                }
            }

            if (!landing && way[0] is { } entry && entry)
            {
                Draw(MarkLandingEntry, entry.position, defColor, Distance(entry.position, at), Translate(LandingZoneKey));
            }

            if (way[^1] is { } last && last)
            {
                if (landing)
                {
                    Draw(MarkLandingFinal, last.position, approach, Distance(last.position, at), null);
                }
                else
                {
                    Draw(MarkLandingPoint, last.position, defColor, Distance(last.position, at), null);
                }
            }
        }
    }

    /// <summary>Draws one mark of a kind at a world position when the camera sees it and a level holds the distance.</summary>
    public void Draw(int kind, Vector3 position, Color color, int distance, string? label)
    {
        if ((uint)kind >= (uint)UIMarkList.Count || UIMarkList[kind] is not { MarkList.Count: > 0 } mark || MainCamera() is not { } camera)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(position);
        if (screen.Z <= 0)
        {
            return;
        }

        if (mark.LevelFor(distance) is not { } level)
        {
            return;
        }

        var alpha = UIMark.Alpha(level, distance);
        HudMark widget;
        if (marksUsed >= markPool.Count)
        {
            if (_hudMark is not { } template || !template)
            {
                return;
            }

            widget = Instantiate(template, transform);
            markPool.Add(widget);
        }
        else
        {
            widget = markPool[marksUsed];
        }

        widget.SetShown(true);
        widget.Initialize(level.sprite, null, label, string.Empty);
        widget.ChangeColor(color.WithAlpha(alpha));
        widget.SetScreenPosition(screen);
        if (!string.IsNullOrEmpty(label) && !KeepLabel(widget))
        {
            // A label over one drawn before (the carrier's name, then its turrets in turn) loses its text; the mark stays.
            widget.Initialize(level.sprite, null, null, string.Empty);
        }

        marksUsed++;
    }

    // True when the mark's label lies clear of every label shown before it this frame; it is then counted in.
    private bool KeepLabel(HudMark widget)
    {
        if (widget._label is not { } text || !text)
        {
            return true;
        }

        var box = text.rectTransform.ScreenRect();
        var scale = text.rectTransform.rect.width > 0 ? box.width / text.rectTransform.rect.width : 1;
        var width = MathF.Min(box.width, text.preferredWidth * scale);
        var r = Rect.MinMax(box.center.X - (width / 2), box.yMin, box.center.X + (width / 2), box.yMax);
        foreach (var shown in _labelRects)
        {
            if (shown.Overlaps(r))
            {
                return false;
            }
        }

        _labelRects.Add(r);
        return true;
    }

    private static int Distance(Vector3 a, Vector3 b) => (int)Vector3.Distance(a, b);

    private string Translate(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return string.Empty;
        }

        if (!_translations.TryGetValue(key, out var text))
        {
            var container = ContainerHolder.Container;
            text = container.IsRegistred<ILocalization>() ? container.Resolve<ILocalization>().Get(key) : key;
            _translations[key] = text;
        }

        return text;
    }

    private Camera? MainCamera()
    {
        if (_cachedCamera is null || !_cachedCamera)
        {
            _cachedCamera = Camera.main;
        }

        return _cachedCamera;
    }
}
