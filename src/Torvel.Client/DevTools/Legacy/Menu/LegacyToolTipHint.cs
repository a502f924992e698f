using Torvel.Client.Menu.Options;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools.Legacy.Menu;

/// <summary>Shows its text in the scene's tooltip after a short rest of the pointer on the control, and hides it when the pointer leaves.</summary>
public sealed class LegacyToolTipHint : Script, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Seconds the pointer rests before the tooltip shows.</summary>
    public const float Delay = 0.4f;

    public string text = "";

    public void OnPointerEnter(PointerEventData eventData) => bl_ToolTip.Instance?.ShowToolTip(true, Delay, null, text);

    public void OnPointerExit(PointerEventData eventData) => bl_ToolTip.Instance?.ShowToolTip(false, 0, null, text);

    protected override void OnDisable()
    {
        if (bl_ToolTip.Instance is { } tip && tip)
        {
            tip.ShowToolTip(false, 0, null, text);
        }
    }
}
