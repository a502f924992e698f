using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// Fills the edit screen with a draggable outline of every adjustable widget of the battle, under the same name, so
/// a drop moves the HUD's own widget (the HUD itself is hidden and takes no pointer while the widgets are edited).
/// The widgets' parents are taken to fill the screen, as this holder does.
/// </summary>
public sealed class AdjustableWidgetStandIns : Script
{
    public Color fill = new(0.3f, 0.6f, 0.95f, 0.35f);
    public int fontSize = 28;

    [Dependency] private AdjustableWidgetsContainer? _container = null;

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        var made = new HashSet<string>(StringComparer.Ordinal);
        foreach (var widget in FindObjectsOfType<AdjustableWidget>(true))
        {
            if (widget.gameObject.IsTemplate || widget.transform.IsChildOf(transform) || !made.Add(widget.name)
                || widget.GetComponent<RectTransform>() is not { } source)
            {
                continue;
            }

            var outline = UiFactory.Image(transform, widget.name, fill, source.sizeDelta);
            var rect = outline.rectTransform;
            rect.anchorMin = source.anchorMin;
            rect.anchorMax = source.anchorMax;
            rect.pivot = source.pivot;

            // Made at the widget's own first place, so a reset here puts both back there.
            rect.anchoredPosition = _container is { } container && container && container.DefaultPositions.TryGetValue(widget.name, out var first)
                ? first
                : source.anchoredPosition;
            var label = UiFactory.FillText(rect.transform, widget.name, fontSize, TextAnchor.MiddleCenter);
            label.raycastTarget = false;
            outline.gameObject.AddComponent<AdjustableWidget>();
        }
    }
}
