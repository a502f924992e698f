/*
 * Compares the area's width with the last one handled and passes the difference on to the edge
 * triggers. The reference width carries this between frames, so each change is applied once.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Keeps the left and right edge triggers of an area on its edges as the area's width changes.</summary>
public sealed class UIBoxCollidersScaler : Script
{
    public BoxTrigger2D? leftBoxColliders;
    public BoxTrigger2D? rightBoxColliders;
    private RectTransform? _rect;
    private float _referenceWidth;

    public float ReferenceWidth => _referenceWidth;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        // The first Update measures from 1060 whatever the real width is; at 1160 it applies a
        // difference of 100 at once.
        _referenceWidth = 1060;
    }

    protected override void Update()
    {
        if (_rect is null)
        {
            return;
        }

        var w = _rect.rect.width;
        if (w == _referenceWidth)
        {
            return;
        }

        var d = w - _referenceWidth;
        if (rightBoxColliders is not null)
        {
            rightBoxColliders.size = rightBoxColliders.size with { X = rightBoxColliders.size.X - d };
        }

        if (leftBoxColliders is not null)
        {
            leftBoxColliders.size = leftBoxColliders.size with { X = leftBoxColliders.size.X + d };
            // Moving the centre by half the size change holds the box's right edge still: for d =
            // 100 the size grows by 100 and the offset drops by 50.
            leftBoxColliders.offset = leftBoxColliders.offset with { X = leftBoxColliders.offset.X - (d / 2) };
        }

        _referenceWidth = w;
    }

    protected override void OnDisable()
    {
        if (_rect is not null)
        {
            _referenceWidth = _rect.rect.width;
        }
    }
}
