/*
 * Switches a panel between its normal and dimmed look, toggles the objects that depend on it, and
 * then tells listeners.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>One of two panels that take turns: the active one is opaque, the other dimmed.</summary>
public sealed class PanelTab : Script
{
    public CanvasGroup? canvasGroup;
    public float alphaInDisable = 0.5f;
    public List<GameObject> dependingObjects = [];
    private float _enabledAlpha = 1f;

    /// <summary>
    /// Starts with an empty handler, so it can be raised without a null check.
    /// </summary>
    public event Action<bool> OnActiveChanged = delegate { };

    protected override void Awake()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        // The alpha found here counts as the active look, so a group that starts at 0.8 returns to
        // 0.8, not 1.
        _enabledAlpha = canvasGroup?.alpha ?? 1f;
    }

    public void SetPanelActive(bool active)
    {
        if (canvasGroup)
        {
            canvasGroup!.alpha = active ? _enabledAlpha : alphaInDisable;
        }

        foreach (var o in dependingObjects)
        {
            if (o)
            {
                o.SetActive(active);
            }
        }

        OnActiveChanged(active);
    }
}
