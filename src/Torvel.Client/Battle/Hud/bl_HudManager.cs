using System.Globalization;
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Hud;

// Kept as spelled: the scenes name the marker manager so.
/// <summary>
/// Markers that follow registered world objects: an icon sized by distance, a label, a distance text and a slow blink,
/// kept inside the screen's margins; objects behind the camera are pushed to the opposite edge. A followed player whose
/// vehicle reports itself disconnected shows the disconnected icon. Widgets are pooled, never destroyed.
/// </summary>
public sealed class bl_HudManager : Script
{
    /// <summary>Distance at which an icon has shrunk to its smallest size.</summary>
    public const float ShrinkDistance = 2000;

    private static readonly PerWorld<bl_HudManager> s_instance = new();

    public Transform? LocalPlayer;
    public HudMark? _hudMark;

    /// <summary>Not read.</summary>
    public Sprite? _arrowSprite;

    public float _iconSize = 60;
    public float _minIconSize = 20;
    public float _leftOffset = 30;
    public float _rightOffset = 30;
    public float _bottomOffset = 50;
    public float _topOffset = 20;

    public readonly List<HudWidget> _huds = [];
    public readonly List<HudWidget> _hudsPool = [];

    /// <summary>Edge placement variant for objects behind the camera.</summary>
    public bool ApplyTrigonometryHack;

    private Camera? _cachedCamera;

    /// <summary>Raised for each new marker.</summary>
    public event Action<HudWidget> OnWidgetAdd = static _ => { };

    /// <summary>The scene's manager, found on first use.</summary>
    public static bl_HudManager? instance
    {
        get
        {
            if (s_instance.Value is not { } manager || !manager)
            {
                s_instance.Value = manager = FindObjectOfType<bl_HudManager>();
            }

            return manager is { } m && m ? m : null;
        }
    }

    /// <summary>One live or pooled marker.</summary>
    public sealed class HudWidget
    {
        public bl_HudInfo? info;
        public HudMark? hud;
    }

    public void CreateHud(bl_HudInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (!(info.m_ResizeDistanceStart > 0))
        {
            return;
        }

        var widget = Take();
        widget.info = info;
        OnWidgetAdd(widget);
    }

    public void RemoveHud(bl_HudInfo info)
    {
        foreach (var widget in _huds)
        {
            if (ReferenceEquals(widget.info, info))
            {
                Release(widget);
                return;
            }
        }
    }

    public HudWidget? GetWidgetByTarget(GameObject? target)
    {
        foreach (var widget in _huds)
        {
            if (widget.info?.m_Target is { } t && t && target is not null && ReferenceEquals(t.gameObject, target))
            {
                return widget;
            }
        }

        return null;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }

    protected override void LateUpdate()
    {
        if (MainCamera() is not { } camera || LocalPlayer is not { } local || !local || _huds.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _huds.Count; i++)
        {
            var widget = _huds[i];
            var info = widget.info;
            if (info is not null && !info.Hide && info.m_Target is { } target && target && target.gameObject.activeInHierarchy)
            {
                Blink(info);
                if (!Draw(widget, info, camera, local))
                {
                    // The released widget left the list: the next one moved into this index.
                    i--;
                }
            }
            else if (info?.m_Target is { } gone && !gone)
            {
                Release(widget);
                i--;
            }
            else
            {
                widget.hud?.SetShown(false);
            }
        }
    }

    /// <summary>One blink step: the alpha falls and rises by half a unit a second, turning at 0 and 1.</summary>
    public static void Blink(bl_HudInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var color = info.m_Color;
        if (!info.isPalpitin)
        {
            info.m_Color = color.WithAlpha(1);
            return;
        }

        if (color.a <= 0 || color.a >= 1)
        {
            info.tip = color.a > 0;
        }

        var step = 0.5f * Time.deltaTime;
        info.m_Color = color.WithAlpha(info.tip ? color.a - step : color.a + step);
    }

    /// <summary>Icon size at a distance: shrinking from the largest size at 0 to the smallest at 2000 and beyond.</summary>
    public float IconSize(float distance) => Math.Clamp((ShrinkDistance - distance) / ShrinkDistance * _iconSize, _minIconSize, _iconSize);

    /// <summary>
    /// Where a marker goes for a screen point: behind the camera (depth 0 or less) pushed out to the edge opposite the
    /// mirrored point, then clamped to the margins.
    /// </summary>
    public Vector2 ScreenPlace(Vector3 p, int width, int height)
    {
        var x = p.X;
        var y = p.Y;
        if (p.Z <= 0)
        {
            var c = new Vector2(width / 2, height / 2);
            var v = new Vector2(width - p.X, p.Y - height) - c;
            var n = v.LengthSquared() > 0 ? Vector2.Normalize(v) : new Vector2(0, -1);
            var a = MathF.Acos(Math.Clamp(n.X, -1, 1));
            var (kx, ky) = ApplyTrigonometryHack ? (MathF.Cos(a), MathF.Sin(a)) : (1f, 1f);
            x = (n.X * width * 0.5f / kx) + c.X;
            y = ((float)width / height * n.Y * height * 0.5f / ky) + c.Y;
        }

        return new Vector2(Math.Clamp(x, _leftOffset, width - _rightOffset), Math.Clamp(y, _bottomOffset, height - _topOffset));
    }

    private bool Draw(HudWidget widget, bl_HudInfo info, Camera camera, Transform local)
    {
        if (info.m_Target is not { } target || !target)
        {
            Release(widget);
            return false;
        }

        if (widget.hud is not { } mark || !mark)
        {
            return true;
        }

        var position = target.position;
        var placed = ScreenPlace(camera.WorldToScreenPoint(position), Screen.width, Screen.height);
        mark.SetShown(true);
        mark.SetScreenPosition(new Vector3(placed, 0));

        var d = Vector3.Distance(local.position, position);
        var sprite = info.IconSprite();
        var color = info.m_Color;
        var size = IconSize(d);
        if (target.gameObject.GetComponent<DisconnectStatusMonitor>() is { } monitor)
        {
            if (monitor.isDisconnected)
            {
                sprite = monitor.disconnectSprite;
                color = monitor.iconColor;
            }

            size = monitor.disconnectSprite?.rect.width ?? 0;
        }

        var distance = info.ShowDistance ? string.Format(CultureInfo.InvariantCulture, "{0} m", (int)d) : string.Empty;
        mark.Initialize(sprite, size, info.m_Text, distance);
        mark.ChangeColor(color);
        return true;
    }

    private HudWidget Take()
    {
        HudWidget widget;
        if (_hudsPool.Count > 0)
        {
            widget = _hudsPool[0];
            _hudsPool.RemoveAt(0);
            widget.hud?.SetShown(true);
        }
        else
        {
            widget = new HudWidget();
            if (_hudMark is { } template && template)
            {
                widget.hud = Instantiate(template, transform);
                widget.hud.SetFontSize(20);
            }
        }

        _huds.Add(widget);
        return widget;
    }

    private void Release(HudWidget widget)
    {
        _huds.Remove(widget);
        widget.hud?.SetShown(false);
        _hudsPool.Add(widget);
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
