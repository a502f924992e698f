/*
 * Hooks one abstract handler to every listed caller from Awake until destruction. A subclass that
 * overrides CreationStep has to call Subscribe itself, or it hears nothing.
 */
using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Listens to the enable events of several callers.</summary>
public abstract class UIEnableEventListenerBase : Script
{
    public List<UIObjectEnableEventCaller?> ObjectsToDepend = [];

    protected override void Awake() => CreationStep();

    protected override void OnDestroy() => DestructionStep();

    protected virtual void CreationStep() => Subscribe();

    protected virtual void DestructionStep() => Unsubscribe();

    protected virtual void Subscribe()
    {
        foreach (var c in ObjectsToDepend)
        {
            if (c)
            {
                c!.OnActiveChanged += OnAnyObjectChangeActiveState;
            }
        }
    }

    /// <summary>
    /// Walks the list as it is now, so it should still hold the callers that Subscribe saw; one
    /// taken out in between keeps its handler.
    /// </summary>
    protected virtual void Unsubscribe()
    {
        foreach (var c in ObjectsToDepend)
        {
            if (c)
            {
                c!.OnActiveChanged -= OnAnyObjectChangeActiveState;
            }
        }
    }

    public abstract void OnAnyObjectChangeActiveState(bool state);
}
