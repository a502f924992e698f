/*
 * Keeps child objects placed on a list of slots. Align pairs children and slots by index and runs
 * twice a frame, as well as at once when the slots are overridden. Nothing is remembered between
 * runs, so reordering children or slots shows at the next alignment.
 */
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>Puts its children on slots: child i takes slot i's place, rotation and optionally size.</summary>
public sealed class SlotItemAligner : Script
{
    public List<RectTransform> _slots = [];
    public bool _setSize;
    public List<RectTransform>? _overridenSlots;

    public IReadOnlyList<RectTransform> Slots => _slots;

    /// <summary>
    /// Null or an empty list brings back the normal slots. The list is held, not copied, so later
    /// changes to it count too.
    /// </summary>
    public void OverrideSlots(List<RectTransform>? slots)
    {
        _overridenSlots = slots;
        Align();
    }

    protected override void Update() => Align();

    /// <summary>
    /// The second pass picks up slots and children that other scripts moved during Update.
    /// </summary>
    protected override void LateUpdate() => Align();

    public void Align()
    {
        var slots = _overridenSlots is { Count: > 0 } o ? o : _slots;
        // Only complete pairs are aligned: with 5 children and 3 slots, children 0 to 2 move and
        // the last two stay where they are.
        var n = Math.Min(transform.childCount, slots.Count);
        for (var i = 0; i < n; i++)
        {
            var child = transform.GetChild(i);
            var slot = slots[i];
            // An empty or destroyed slot still uses up its index, so its child stays put and later
            // children keep their own slots.
            if (!slot)
            {
                continue;
            }

            Placement.SetPosition(child, Placement.GetPosition(slot.transform));
            child.rotation = slot.transform.rotation;
            if (_setSize && child.gameObject.GetComponent<RectTransform>() is { } rt)
            {
                var size = slot.rect.size;
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.X);
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.Y);
            }
        }
    }
}
