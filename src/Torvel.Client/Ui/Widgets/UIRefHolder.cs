/*
 * Indexes the listed widget groups by key on Awake, then publishes itself in the container so that
 * other code can switch a group on or off by key.
 */
using Torvel.Engine;

namespace Hexbridge;

/// <summary>Holds the HUD's widget groups by key and registers itself in the application container.</summary>
public sealed class UIRefHolder : Script
{
    public UIElement[] elements = [];
    private readonly Dictionary<UIGroupKey, UIElement> _map = [];

    protected override void Awake()
    {
        foreach (var e in elements)
        {
            // The first entry keeps a duplicated key; later ones are only logged and cannot be
            // reached through SetActiveUIElement.
            if (!_map.TryAdd(e.UIGroupName, e))
            {
                Debug.LogError($"UI group {e.UIGroupName} is listed twice", this);
            }
        }

        // Registered after the loop, so whoever resolves this instance finds the map already
        // filled.
        Torvel.Core.Di.ContainerHolder.Container.RegisterInstance(this);
    }

    public void SetActiveUIElement(UIGroupKey key, bool value)
    {
        if (_map.TryGetValue(key, out var e))
        {
            e.SetActive(value);
        }
        else
        {
            Debug.LogError($"UI group {key} is not held", this);
        }
    }
}
