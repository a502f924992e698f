using Torvel.Engine;

namespace Torvel.Client.Ui.Framework;

/// <summary>Put on a pop-up: the flag follows its enabled state; the last one enabled or disabled decides.</summary>
public sealed class PopupStateHolder : Behaviour
{
    protected override void OnEnable() => PopupsStatesHolder.IsPopupOpen = true;

    protected override void OnDisable() => PopupsStatesHolder.IsPopupOpen = false;
}
