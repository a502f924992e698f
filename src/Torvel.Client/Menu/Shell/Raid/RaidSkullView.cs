using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell.Raid;

/// <summary>A skull on the raid's progress bar: lit and glowing once the bar reaches its value.</summary>
public sealed class RaidSkullView : Script
{
    public Image? _skullImage;
    public GameObject? _glow;
    public Color _reachedColor = Color.white;
    public Color _unreachedColor = new(0.5f, 0.5f, 0.5f, 1);
    public float _sliderValue;

    public bool IsReached { get; private set; }

    public void SetReached(float sliderValue)
    {
        IsReached = sliderValue >= _sliderValue;
        if (_skullImage is not null && _skullImage)
        {
            _skullImage.color = IsReached ? _reachedColor : _unreachedColor;
        }

        if (_glow is not null && _glow && _glow.activeSelf != IsReached)
        {
            _glow.SetActive(IsReached);
        }
    }
}
