/*
 * Compares the running application's identifier with a list once at start and switches every
 * listed component and object on or off to match, so an empty list turns them all off.
 */
using Torvel.Engine;

namespace Torvel.Client.App.Startup;

/// <summary>Enables its components and objects only in the listed applications.</summary>
public sealed class ModDependent : Script
{
    public List<string> _activatedInGames = ["com.Murrowfen.Torvel"];
    public List<Behaviour> _components = [];
    public List<GameObject> _objects = [];

    protected override void Start()
    {
        // Ordinal comparison: an identifier differing only in case does not match.
        var active = _activatedInGames.Contains(Application.identifier, StringComparer.Ordinal);
        foreach (var component in _components)
        {
            if (component)
            {
                component.enabled = active;
            }
        }

        foreach (var target in _objects)
        {
            if (target)
            {
                target.SetActive(active);
            }
        }
    }
}
