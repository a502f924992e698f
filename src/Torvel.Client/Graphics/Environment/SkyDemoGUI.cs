using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Graphics.Environment;

/// <summary>
/// A small panel for a demonstration scene: the sky's time of day as game time, the length of a day with a slider, and
/// a button that hides or shows the sky (the dome and clouds and the sun and moon billboards; the lights stay).
/// </summary>
public sealed class SkyDemoGUI : Script
{
    public const float MinDayInterval = 90f;
    public const float MaxDayInterval = 86400f;
    public const string DisableText = "Disable Sky";
    public const string EnableText = "Enable Sky";

    // Two-digit texts, so that drawing the time every frame makes no new strings.
    private static readonly string[] s_twoDigits = [.. Enumerable.Range(0, 100).Select(i => i.ToString("00", System.Globalization.CultureInfo.InvariantCulture))];

    public GuiSkin? guiSkin;
    public Color guiColor = Color.white;

    /// <summary>The sky's object; the own object when unset.</summary>
    public Transform? skyPrefab;

    private bool _skyHidden;
    private MobileSkySystem? _sky;
    private Transform? _transform;
    private GuiStyle? _pieceStyle;
    private float _shownInterval = float.NaN;
    private string _intervalText = "";

    /// <summary>The sky the panel found when it started, or none.</summary>
    public MobileSkySystem? Sky => _sky;

    public bool SkyHidden => _skyHidden;

    protected override void Start()
    {
        _transform = transform;
        skyPrefab ??= _transform;
        _sky = skyPrefab.GetComponentInChildren<MobileSkySystem>(true);
    }

    /// <summary>The whole seconds of a time of day as hours, minutes and seconds.</summary>
    public static (int Hours, int Minutes, int Seconds) Clock(float time)
    {
        var s = time * 86400f;
        var hours = (int)MathF.Floor(s / 3600f);
        var rest = s % 3600f;
        return (hours, (int)MathF.Floor(rest / 60f), (int)MathF.Floor(rest % 60f));
    }

    /// <summary>The label of a time of day: "Game Time: " and two-digit hours, minutes and seconds.</summary>
    public static string GameTimeText(float time)
    {
        var (h, m, s) = Clock(time);
        return "Game Time: " + TwoDigits(h) + ":" + TwoDigits(m) + ":" + TwoDigits(s);
    }

    /// <summary>The label of a day's length: "Day Duration: " and the seconds with no decimals.</summary>
    public static string DayDurationText(float dayInterval) => "Day Duration: " + dayInterval.ToString("F0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A whole number with a "0" in front below 10.</summary>
    public static string TwoDigits(int value) => value is >= 0 and < 100 ? s_twoDigits[value] : value < 10 ? "0" + value.ToString(System.Globalization.CultureInfo.InvariantCulture) : value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Hides the sky's children that carry no light, and the billboards; or shows them again.</summary>
    public void SetSkyHidden(bool hidden)
    {
        if (_transform is null || _sky is null)
        {
            return;
        }

        for (var i = 0; i < _transform.childCount; i++)
        {
            var child = _transform.GetChild(i);
            if (child.GetComponent<Light>() is null)
            {
                child.gameObject.SetActive(!hidden);
            }
        }

        _sky.sunBillboard?.gameObject.SetActive(!hidden);
        _sky.moonBillboard?.gameObject.SetActive(!hidden);
        _skyHidden = hidden;
    }

    protected override void OnGUI()
    {
        if (_sky is null)
        {
            return;
        }

        if (guiSkin is not null)
        {
            GUI.skin = guiSkin;
        }

        GUI.color = guiColor;
        _pieceStyle ??= new GuiStyle("label") { padding = new RectOffset(0, 0, 2, 2) };

        // The time goes out in pieces laid side by side: it changes every frame, and the pieces are kept texts.
        var (h, m, s) = Clock(_sky.time);
        GUILayout.BeginArea(s_area);
        GUILayout.BeginHorizontal(GUILayout.Width(200));
        Piece("Game Time: ");
        Piece(TwoDigits(h));
        Piece(":");
        Piece(TwoDigits(m));
        Piece(":");
        Piece(TwoDigits(s));
        GUILayout.FlexibleSpace();
        GUILayout.EndHorizontal();

        if (!_shownInterval.Equals(_sky.dayInterval))
        {
            _shownInterval = _sky.dayInterval;
            _intervalText = DayDurationText(_shownInterval);
        }

        GUILayout.Label(_intervalText);
        _sky.dayInterval = GUILayout.HorizontalSlider(_sky.dayInterval, MinDayInterval, MaxDayInterval, GUILayout.Width(200));
        if (!_skyHidden && GUILayout.Button(DisableText))
        {
            SetSkyHidden(true);
        }

        if (_skyHidden && GUILayout.Button(EnableText))
        {
            SetSkyHidden(false);
        }

        GUILayout.EndArea();
    }

    private void Piece(string text) => GUI.Label(GUILayoutRect(text), text, _pieceStyle!);

    private Rect GUILayoutRect(string text) => GUILayout.GetRect(text, _pieceStyle!, s_tight);

    private static readonly GuiLayoutOption[] s_tight = [GUILayout.ExpandWidth(false)];

    // The panel's corner of the screen.
    private static readonly Rect s_area = new(8, 8, 210, 140);
}
