using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>Covers the hangar view of a locked hidden aircraft: an overlay image over a blurred picture.</summary>
/// <remarks>"Hidder" is spelled as the shop screen knows it.</remarks>
public sealed class MainMenuUiAircraftHidder : Script
{
    public Image? _imageHidder;
    public CameraBlur? _blur;

    private bool _hidden;

    public bool IsHidden => _hidden;

    /// <summary>Shows or hides the overlay and the blur together; nothing happens when the value is unchanged.</summary>
    public void EnableHidder(bool hidden)
    {
        if (_hidden == hidden)
        {
            return;
        }

        _hidden = hidden;
        Refresh();
    }

    protected override void Awake()
    {
        if (_blur is null || !_blur)
        {
            _blur = FindObjectOfType<CameraBlur>();
            if (_blur is not null)
            {
                _blur.enabled = false;
            }
        }

        Refresh();
    }

    private void Refresh()
    {
        if (_imageHidder is not null && _imageHidder)
        {
            _imageHidder.gameObject.SetActive(_hidden);
        }

        if (_blur is not null && _blur)
        {
            _blur.enabled = _hidden;
        }
    }
}
