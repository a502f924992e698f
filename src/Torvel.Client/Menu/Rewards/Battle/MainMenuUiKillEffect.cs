using System.Globalization;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Battle;

/// <summary>
/// The banner of a credited kill or assist on the aircraft HUD: its icon, caption and "+amount", faded in and out by
/// its curves on real time, so it plays on while the game is paused or slowed.
/// </summary>
public sealed class MainMenuUiKillEffect : Script
{
    public const string KillKind = "Kill";
    public const string KillCaptionKey = "TargetDestroy1";
    public const string AssistCaptionKey = "AssistRewardInfo";

    /// <summary>The banner's alpha, the caption part's alpha and the caption backing's width, over seconds.</summary>
    public AnimationCurve? _alphaCurve;
    public AnimationCurve? _infoAlphaCurve;
    public AnimationCurve? _infoBackCurve;

    public Image? _icon;
    public Text? _info;
    public Text? _rewardCount;
    public CanvasGroup? _infoCanvasGroup;
    public RectTransform? _backMask;

    /// <summary>Seconds the banner stays.</summary>
    public float _showingTime = 2.5f;

    public Sprite? _killIcon;
    public Sprite? _assistIcon;

    /// <summary>Seconds since the banner started; a banner never started counts as done, so it hides after one frame.</summary>
    public float elapsed;

    public CanvasGroup? canvasGroup;

    /// <summary>
    /// True while something covers the HUD (the open score table): a running banner ends and new credits show none,
    /// so no caption reads through the cover's own texts.
    /// </summary>
    public bool Covered
    {
        get => _covered;
        set
        {
            _covered = value;
            if (value)
            {
                elapsed = _showingTime;
                if (gameObject.activeSelf)
                {
                    gameObject.SetActive(false);
                }
            }
        }
    }

    private bool _covered;

    /// <summary>The kill look for "Kill", the assist look for every other credit kind; starts from the beginning.</summary>
    public void StartEffect(string kind, int amount)
    {
        if (_covered)
        {
            gameObject.SetActive(false);
            return;
        }

        elapsed = 0;
        var kill = kind == KillKind;
        if (_icon is not null && _icon)
        {
            _icon.sprite = kill ? _killIcon : _assistIcon;
        }

        if (_info is not null && _info)
        {
            _info.text = TorvelLocalization.Package.GetTermTranslation(kill ? KillCaptionKey : AssistCaptionKey).ToUpperInvariant();
        }

        if (_rewardCount is not null && _rewardCount)
        {
            _rewardCount.text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        }

        ApplyCurves();
    }

    protected override void Awake() => elapsed = _showingTime;

    protected override void Update()
    {
        ApplyCurves();
        elapsed += Time.unscaledDeltaTime;
    }

    protected override void LateUpdate()
    {
        if (elapsed > _showingTime && gameObject.activeSelf)
        {
            gameObject.SetActive(false);
        }
    }

    private void ApplyCurves()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (canvasGroup is not null && _alphaCurve is not null)
        {
            canvasGroup.alpha = _alphaCurve.Evaluate(elapsed);
        }

        if (_infoCanvasGroup is not null && _infoAlphaCurve is not null)
        {
            _infoCanvasGroup.alpha = _infoAlphaCurve.Evaluate(elapsed);
        }

        if (_backMask is not null && _infoBackCurve is not null)
        {
            _backMask.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, _infoBackCurve.Evaluate(elapsed));
        }
    }
}
