using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.App.Loading;

/// <summary>The full-screen loading view: progress bar, percentage, the hint and the active boosters.</summary>
public sealed class LoadingView : Script
{
    public Slider? _progressSlider;
    public GameObject? _percentProgressTransform;
    public Text? _percentText;
    public Transform? boostersContainer;
    public Transform? hintContainer;

    private int _shownPercent = -1;

    public Slider? ProgressSlider => _progressSlider;

    public GameObject? PercentProgressTransform => _percentProgressTransform;

    /// <summary>The parent of the hint object; the view itself when none is set.</summary>
    public Transform HintParent => hintContainer ? hintContainer! : transform;

    protected override void LateUpdate()
    {
        if (!_progressSlider || !_percentText)
        {
            return;
        }

        var percent = (int)MathF.Round(_progressSlider!.value * 100f);
        if (percent != _shownPercent)
        {
            _shownPercent = percent;
            _percentText!.text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
