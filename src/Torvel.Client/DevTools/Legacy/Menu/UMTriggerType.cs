namespace Torvel.Client.DevTools.Legacy.Menu;

/// <summary>When a control's sound or animation of the legacy menu template plays.</summary>
public enum UMTriggerType
{
    OnClick = 0,
    OnMouseOver = 1,
    OnMouseOut = 2,
    OnEnable = 3,
    OnDisable = 4,
}
