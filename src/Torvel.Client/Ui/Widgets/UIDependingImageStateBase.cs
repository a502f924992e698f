using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Base of components that show or hide the image on their object.</summary>
public abstract class UIDependingImageStateBase : Script
{
    protected Image? StateImage { get; private set; }

    protected override void Awake() => CreationStep();

    protected virtual void CreationStep() => StateImage = GetComponent<Image>();

    public virtual void SetImageVisible(bool state)
    {
        if (StateImage is not null && StateImage.enabled != state)
        {
            StateImage.enabled = state;
        }
    }
}
