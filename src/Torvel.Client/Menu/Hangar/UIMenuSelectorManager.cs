using Torvel.Client.Ui.Widgets;
using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar;

/// <summary>Keeps exactly one button of a list highlighted: a click starts its holder's effects and stops every other's.</summary>
public sealed class UIMenuSelectorManager : Script
{
    public List<ButtonUIEffectContainer> containersToSelect = [];

    // The click handler registered for each pair, so that clearing removes only what was added here.
    private readonly Dictionary<ButtonUIEffectContainer, Action> _handlers = new(ReferenceEqualityComparer.Instance);

    /// <summary>Appends a pair with a button and a holder, once, and listens to its button.</summary>
    public void AddContainer(ButtonUIEffectContainer? container)
    {
        if (container is null || container.button is null || !container.button || container.effectHolder is null || !container.effectHolder
            || containersToSelect.Contains(container))
        {
            return;
        }

        containersToSelect.Add(container);
        Listen(container);
    }

    /// <summary>Starts the effects of every pair.</summary>
    public void StartAllEffects()
    {
        foreach (var container in containersToSelect)
        {
            if (container?.effectHolder is { } holder && holder)
            {
                holder.StartAllEffects();
            }
        }
    }

    /// <summary>Removes the handlers added here, then empties the list.</summary>
    public void ClearContainers()
    {
        foreach (var container in containersToSelect)
        {
            if (container is not null && _handlers.Remove(container, out var handler) && container.button is { } button && button)
            {
                button.onClick.RemoveListener(handler);
            }
        }

        containersToSelect.RemoveAll(c => c is null || c.button is null || !c.button || c.effectHolder is null || !c.effectHolder);
        containersToSelect.Clear();
        _handlers.Clear();
    }

    /// <summary>The clicked pair becomes the selected one unless it is already; every other pair goes idle unless it is already.</summary>
    public void OnContainerClicked(ButtonUIEffectContainer clicked)
    {
        foreach (var container in containersToSelect)
        {
            if (container?.button is null || !container.button)
            {
                continue;
            }

            if (ReferenceEquals(container, clicked))
            {
                if (container.EffectState != ButtonEffectState.SELECTED)
                {
                    container.effectHolder?.StartAllEffects();
                    container.EffectState = ButtonEffectState.SELECTED;
                }
            }
            else if (container.EffectState != ButtonEffectState.IDLE)
            {
                container.effectHolder?.StopAllEffects();
                container.EffectState = ButtonEffectState.IDLE;
            }
        }
    }

    protected override void Start()
    {
        foreach (var container in containersToSelect)
        {
            if (container?.button is { } button && button && container.effectHolder is { } holder && holder)
            {
                Listen(container);
            }
        }
    }

    private void Listen(ButtonUIEffectContainer container)
    {
        if (_handlers.ContainsKey(container))
        {
            return;
        }

        Action handler = () => OnContainerClicked(container);
        _handlers[container] = handler;
        container.button!.onClick.AddListener(handler);
    }
}
