using System.Collections;
using System.Globalization;
using System.Numerics;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Platform.Urls;

namespace Torvel.Client.DevTools;

/// <summary>The measuring states of the DPS meter.</summary>
public enum DpsMeasureState
{
    IDLE = 0,
    MEASURING = 1,
    DONE = 2,
}

/// <summary>
/// A battle overlay that measures the damage per second of the weapons fired while the fire button is held (at most
/// a minute), copies the figure to the clipboard and drives the weapon event log by Right Shift hot keys.
/// </summary>
public sealed class WeaponDpsHelper : Script
{
    public const float MaxSeconds = 60f;
    public const float DoneSeconds = 10f;
    private const float ReferenceWidth = 1920f;
    private const float ReferenceHeight = 1080f;

    private static readonly PerWorld<WeaponDpsHelper> s_instance = new();
    private static readonly PerWorld<WeaponEventLog> s_log = new();

    public DpsMeasureState state = DpsMeasureState.IDLE;
    public float elapsed;
    public int bulletCount;
    public float doneUntil;
    public float scrollValue;

    [Dependency] private IClipboard? _clipboard = null;

    private readonly Dictionary<string, float> _damageByWeapon = new(StringComparer.Ordinal);
    private Texture2D? _barTexture;
    private GuiStyle? _measuringStyle;
    private GuiStyle? _lineStyle;

    public static WeaponDpsHelper? Instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>The event log the hot keys drive; made when the meter wakes.</summary>
    public static WeaponEventLog? WeaponEventLog => s_log.Value;

    public IReadOnlyDictionary<string, float> damageByWeapon => _damageByWeapon;

    /// <summary>A weapon's bullet while measuring: the mean of its two damages. The local player's guns, launchers and lasers call it.</summary>
    public void RegisterBullet(string weaponName, float damageA, float damageB)
    {
        if (state != DpsMeasureState.MEASURING)
        {
            return;
        }

        _damageByWeapon[weaponName] = _damageByWeapon.GetValueOrDefault(weaponName) + ((damageA + damageB) * 0.5f);
        bulletCount++;
    }

    public void SetState(DpsMeasureState next)
    {
        if (next == state || !Utilities.IsBattleScene())
        {
            return;
        }

        state = next;
        switch (next)
        {
            case DpsMeasureState.DONE:
                ReportDps();
                doneUntil = Time.time + DoneSeconds;
                break;
            case DpsMeasureState.MEASURING:
                _damageByWeapon.Clear();
                elapsed = 0;
                bulletCount = 0;
                break;
            default:
                doneUntil = 0;
                elapsed = 0;
                break;
        }
    }

    /// <summary>Each weapon's damage per second with two decimals and a point; the clipboard keeps the last one.</summary>
    public void ReportDps()
    {
        foreach (var (_, total) in _damageByWeapon)
        {
            var dps = (total / elapsed).ToString("F2", CultureInfo.InvariantCulture);
            CopyToClipboard(dps);
        }
    }

    public void CopyToClipboard(string text) => _clipboard?.SetText(text);

    public IEnumerator ExportAfterDelay()
    {
        yield return new WaitForSeconds(2f);
        var log = s_log.Value!;
        log.AddEvent("Reload", 0.2f);
        log.ExportCsv();
        log.Clear();
    }

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            Destroy(gameObject);
            return;
        }

        s_instance.Value = this;
        DontDestroyOnLoad(gameObject);
        s_log.Value = new WeaponEventLog();
        ContainerHolder.BuildUp(this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }

    protected override void Update()
    {
        var log = s_log.Value!;
        if (Input.GetKey(Key.RightShift))
        {
            if (Input.GetKeyDown(Key.D))
            {
                log.AddEvent("Shooting", 0.2f);
                log.AddEvent("Shooting", 0.2f);
                StartRoutine(ExportAfterDelay());
            }

            if (Input.GetKeyDown(Key.R))
            {
                log.Clear();
            }

            if (Input.GetKeyDown(Key.A))
            {
                log.ExportCsv();
            }
        }

        switch (state)
        {
            case DpsMeasureState.IDLE:
                if (Input.GetMouseButtonDown(0))
                {
                    SetState(DpsMeasureState.MEASURING);
                }

                break;
            case DpsMeasureState.MEASURING:
                elapsed += Time.deltaTime;
                if (elapsed >= MaxSeconds)
                {
                    SetState(DpsMeasureState.DONE);
                }

                if (Input.GetMouseButtonUp(0))
                {
                    SetState(DpsMeasureState.DONE);
                }

                break;
            case DpsMeasureState.DONE:
                if (Time.time > doneUntil)
                {
                    SetState(DpsMeasureState.IDLE);
                }

                break;
        }
    }

    /// <summary>The bar's blue width on the reference screen: the whole part of the elapsed share of 200.</summary>
    public float BarWidth => (int)(elapsed / MaxSeconds * 200f);

    /// <summary>The label over the bar; the text of each whole second is made once, as the overlay shows it every frame.</summary>
    public string MeasuringText
    {
        get
        {
            var seconds = MathF.Round(elapsed, MidpointRounding.ToEven);
            if (_measuringText is null || seconds != _measuringSeconds)
            {
                _measuringSeconds = seconds;
                _measuringText = "Measuring: " + seconds.ToString(CultureInfo.InvariantCulture) + " / " + MaxSeconds.ToString(CultureInfo.InvariantCulture);
            }

            return _measuringText;
        }
    }

    private string? _measuringText;
    private float _measuringSeconds;

    // Drawn on battle maps only, where measuring can start.
    protected override void OnGUI()
    {
        if (!Utilities.IsBattleScene())
        {
            return;
        }

        var saved = GUI.matrix;
        GUI.matrix = Matrix4x4.CreateScale(Screen.width / ReferenceWidth, Screen.height / ReferenceHeight, 1f) * saved;
        _measuringStyle ??= new GuiStyle("dps measuring") { textColor = Color.green, fontSize = 27 };
        _lineStyle ??= new GuiStyle("dps line") { fontSize = 32 };
        GUI.Label(new Rect(1520, 140, 300, 15), MeasuringText, _measuringStyle);

        GUILayout.BeginArea(new Rect(1320, 200, 600, 1080));
        scrollValue = GUI.VerticalSlider(new Rect(0, 0, 16, 200), scrollValue, 10f, 1f);

        // The weapons' lines are laid out only once there are some: an empty list draws nothing, and its groups would
        // be laid out anew every frame.
        if (_damageByWeapon.Count > 0)
        {
            GUILayout.BeginHorizontal();
            GUILayout.Space(24);
            GUILayout.BeginVertical();
            foreach (var (weapon, total) in _damageByWeapon)
            {
                GUILayout.Label(weapon + ": " + total.ToString(CultureInfo.InvariantCulture) + " -- " + bulletCount.ToString(CultureInfo.InvariantCulture), _lineStyle);
            }

            GUILayout.EndVertical();
            GUILayout.EndHorizontal();
        }

        GUILayout.EndArea();

        if (_barTexture is null)
        {
            _barTexture = new Texture2D(2, 2, "DpsBar");
            _barTexture.Fill(Color.white);
            _barTexture.Apply();
        }

        var tint = GUI.color;
        GUI.color = Color.grey;
        GUI.DrawTexture(new Rect(1520, 180, 200, 15), _barTexture);
        GUI.color = Color.blue;
        GUI.DrawTexture(new Rect(1520, 180, BarWidth, 15), _barTexture);
        GUI.color = tint;
        GUI.matrix = saved;
    }
}
