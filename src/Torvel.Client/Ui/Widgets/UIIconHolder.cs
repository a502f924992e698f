/*
 * Offers sprites by name through a shared per-world slot, which a later holder leaves alone once
 * it is filled.
 */
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Icons looked up by name.</summary>
public sealed class UIIconHolder : Script
{
    private static readonly PerWorld<UIIconHolder> s_slot = new();

    public List<Sprite> iconCollection = [];

    /// <summary>The first holder created in this world.</summary>
    public static UIIconHolder? Instance => s_slot.Value;

    protected override void Awake()
    {
        if (s_slot.Value is null)
        {
            s_slot.Value = this;
        }
    }

    /// <summary>
    /// Case matters, empty entries are skipped, the first of several equal names wins, and no match
    /// gives null.
    /// </summary>
    public Sprite? GetIconByName(string name) => iconCollection.Find(s => s is not null && string.Equals(s.name, name, StringComparison.Ordinal));
}
