/*
 * Recomputes the rect's width offset each frame, so the cap follows a parent that changes size.
 */
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Keeps a stretched rect no wider than <see cref="maxWidth"/>.</summary>
public sealed class LimitWidth : Script
{
    public int maxWidth = 1920;
    public RectTransform? _rectTransform;

    /// <summary>
    /// With a cap of 1920, a parent 2560 wide gives -640, while one 1280 wide gives 0 rather than a
    /// positive 640.
    /// </summary>
    public static float Adjustment(int maxWidth, float parentWidth) => MathF.Min(maxWidth - parentWidth, 0);

    protected override void Update()
    {
        if (_rectTransform is null || _rectTransform.parentRect is not { } parent)
        {
            return;
        }

        _rectTransform.sizeDelta = new Vector2(Adjustment(maxWidth, parent.rect.width), _rectTransform.sizeDelta.Y);
    }
}
