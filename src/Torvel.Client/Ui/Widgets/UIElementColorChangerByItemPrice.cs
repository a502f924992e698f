using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shell;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Tints the image on its object with the colour of the selected menu scroll item.</summary>
public sealed class UIElementColorChangerByItemPrice : Script
{
    private MainMenuUiScrollViewBehaviour? _scrollView;
    private Image? _image;
    private UIScrollItemEffectHolder? _holder;

    protected override void Awake()
    {
        _scrollView = FindObjectOfType<MainMenuUiScrollViewBehaviour>();
        _image = GetComponent<Image>();
        if (_scrollView is not null)
        {
            _scrollView.OnItemSelected += OnItemSelected;
        }
    }

    protected override void OnDestroy()
    {
        if (_scrollView is not null)
        {
            _scrollView.OnItemSelected -= OnItemSelected;
        }
    }

    /// <summary>Sets the red, green and blue of the image, keeping its alpha.</summary>
    public void UpdateColor(Color color)
    {
        if (_image is not null)
        {
            _image.color = color.WithAlpha(_image.color.a);
        }
    }

    private void OnItemSelected(MainMenuUiScrollViewItem? item)
    {
        _holder = item is not null && item ? item.GetComponent<UIScrollItemEffectHolder>() : null;
        if (_holder is not null)
        {
            UpdateColor(_holder.GetColorByItem());
        }
    }
}
