/*
 * Measures and places children along one direction, chosen by IsVertical, with axis 0 for width
 * and 1 for height. ChildSizes reduces each child to a minimum, preferred and flexible size;
 * GetMin and GetPreferred total these for the group's own size, and SetLayout turns them into
 * positions. Along the group children share the room in sequence, while across it each is sized
 * and aligned separately. The property setters go through LayoutRebuilder.Set rather than writing
 * the fields directly.
 */
namespace Torvel.Engine.Ui;

/// <summary>Lays children out in a row or a column.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField]
    private float _spacing;
    [SerializeField]
    private bool _childControlWidth = true;
    [SerializeField]
    private bool _childControlHeight = true;
    [SerializeField]
    private bool _childForceExpandWidth = true;
    [SerializeField]
    private bool _childForceExpandHeight = true;

    public float spacing { get => _spacing; set => LayoutRebuilder.Set(this, ref _spacing, value); }

    public bool childControlWidth { get => _childControlWidth; set => LayoutRebuilder.Set(this, ref _childControlWidth, value); }

    public bool childControlHeight { get => _childControlHeight; set => LayoutRebuilder.Set(this, ref _childControlHeight, value); }

    public bool childForceExpandWidth { get => _childForceExpandWidth; set => LayoutRebuilder.Set(this, ref _childForceExpandWidth, value); }

    public bool childForceExpandHeight { get => _childForceExpandHeight; set => LayoutRebuilder.Set(this, ref _childForceExpandHeight, value); }

    protected abstract bool IsVertical { get; }

    private bool ControlSize(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private bool ForceExpand(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    /// <summary>
    /// An uncontrolled child reports its current size as both minimum and preferred, so later
    /// interpolation between the two leaves it unchanged.
    /// </summary>
    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis)
    {
        if (!ControlSize(axis))
        {
            var s = child.rect.size[axis];
            return (s, s, ForceExpand(axis) ? 1 : 0);
        }

        var flex = LayoutUtility.GetFlexibleSize(child, axis);
        if (ForceExpand(axis))
        {
            // Forcing expansion raises the flexible size to at least 1: a child with 0 gets 1, one
            // with 3 keeps 3.
            flex = MathF.Max(flex, 1);
        }

        return (LayoutUtility.GetMinSize(child, axis), LayoutUtility.GetPreferredSize(child, axis), flex);
    }

    internal override float GetMin(int axis) => Total(axis, preferred: false);

    internal override float GetPreferred(int axis) => Total(axis, preferred: true);

    internal override Vector3 ChildKey(RectTransform child, int axis)
    {
        var (min, pref, flex) = ChildSizes(child, axis);
        var along = (axis == 1) == IsVertical;
        // Across the group a stretching child fills the room, bounded below by its minimum; its preferred size counts
        // only where someone reads the group's own size.
        if (!along && ControlSize(axis) && flex > 0 && !SizeIsRead(axis))
        {
            // Leaving the preferred size out gives an equal key when nothing but that size
            // changes, since the child's placed size does not depend on it here.
            return new Vector3(min, 0, 1);
        }

        return new Vector3(min, pref, flex);
    }

    private float Total(int axis, bool preferred)
    {
        // True when the axis is the one children follow each other on: axis 0 in a row, axis 1 in
        // a column.
        var along = (axis == 1) == IsVertical;
        var children = Children();
        float total = 0;
        foreach (var c in children)
        {
            var (min, pref, _) = ChildSizes(c, axis);
            var v = preferred ? pref : min;
            // Sizes add up along the group, but across it the largest child decides: 30 and 50
            // give 80 or 50.
            total = along ? total + v : MathF.Max(total, v);
        }

        if (along && children.Count > 1)
        {
            total += spacing * (children.Count - 1);
        }

        return total + (axis == 0 ? padding.horizontal : padding.vertical);
    }

    internal override void SetLayout(int axis)
    {
        var along = (axis == 1) == IsVertical;
        var children = Children();
        RecordKeys(children, axis);
        var size = Rect.rect.size[axis];
        var inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
        float start = axis == 0 ? padding.left : padding.top;
        var align = AlignmentOnAxis(axis);
        if (!along)
        {
            foreach (var c in children)
            {
                var (min, pref, flex) = ChildSizes(c, axis);
                // A flexible child takes the inner size, others their preferred size, never below
                // the minimum. With min 20 and preferred 50, an inner size of 100 gives 50 and one
                // of 10 gives 20, which overflows. The upper bound is raised to min because Clamp
                // throws when its bounds cross.
                var s = ControlSize(axis) ? System.Math.Clamp(flex > 0 ? inner : pref, min, MathF.Max(min, inner)) : c.rect.size[axis];
                var pos = start + ((inner - s) * align);
                if (ControlSize(axis))
                {
                    SetChildAlongAxis(c, axis, pos, s);
                }
                else
                {
                    SetChildPositionAlongAxis(c, axis, pos);
                }
            }

            return;
        }

        float totalMin = 0, totalPref = 0, totalFlex = 0;
        foreach (var c in children)
        {
            var (min, pref, flex) = ChildSizes(c, axis);
            totalMin += min;
            totalPref += pref;
            totalFlex += flex;
        }

        var gaps = spacing * System.Math.Max(0, children.Count - 1);
        var room = inner - gaps;
        // Tells how far children grow from minimum to preferred. Totals of 40 and 100 with room
        // for 70 give 0.5, so each child lands halfway. Equal totals would divide by zero, so they
        // use 1.
        var t = totalPref > totalMin ? System.Math.Clamp((room - totalMin) / (totalPref - totalMin), 0f, 1f) : 1f;
        var surplus = MathF.Max(0, room - totalPref);
        // Surplus per unit of flexible size: 30 spare over flexible sizes 1 and 2 gives 10, so the
        // children grow by 10 and 20.
        var spread = totalFlex > 0 && ControlSize(axis) ? surplus / totalFlex : 0;
        float pos0 = start;
        if (spread == 0)
        {
            // With nothing to stretch, spare room is split by the alignment (or, when forced, between the children).
            if (ForceExpand(axis) && !ControlSize(axis) && children.Count > 0)
            {
                // A negative spread is a marker, not a size: the loop below then widens each
                // child's slot equally instead of resizing the child.
                spread = -1;
            }
            else
            {
                pos0 += surplus * align;
            }
        }

        var p = pos0;
        foreach (var c in children)
        {
            var (min, pref, flex) = ChildSizes(c, axis);
            var s = Mathf.Lerp(min, pref, t);
            if (spread > 0)
            {
                s += flex * spread;
            }

            if (ControlSize(axis))
            {
                SetChildAlongAxis(c, axis, p, s);
                p += s + spacing;
            }
            else
            {
                // With 30 spare and three children each slot is 10 wider than its child, which is
                // then aligned inside the slot.
                var slot = spread < 0 ? s + (surplus / children.Count) : s;
                SetChildPositionAlongAxis(c, axis, p + ((slot - s) * align));
                p += slot + spacing;
            }
        }
    }
}
