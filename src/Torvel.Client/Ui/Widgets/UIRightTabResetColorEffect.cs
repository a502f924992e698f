using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>On stop, gives each collected image its basic colour back.</summary>
public sealed class UIRightTabResetColorEffect : UIEffectBase
{
    public List<Color> basicColors = [];
    private UIImageContainer? _container;

    protected override void Start() => _container = GetComponent<UIImageContainer>();

    public override void StartEffect()
    {
    }

    public override void StopEffect()
    {
        if (_container is null)
        {
            return;
        }

        // Images beyond the colour list keep their colour rather than failing the whole reset.
        var images = _container.Images;
        for (var i = 0; i < images.Count && i < basicColors.Count; i++)
        {
            images[i].color = basicColors[i];
        }
    }
}
