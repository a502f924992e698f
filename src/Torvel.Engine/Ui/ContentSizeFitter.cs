/*
 * Sets a rect's width, height or both from the sizes LayoutUtility reports, each axis with its own
 * mode. Enabling and disabling both notify LayoutRebuilder, and SetLayout then does the resizing
 * for one axis per call.
 */
namespace Torvel.Engine.Ui;

/// <summary>Resizes its own rect to the minimum or preferred size of its content.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    [SerializeField]
    private FitMode _horizontalFit = FitMode.Unconstrained;
    [SerializeField]
    private FitMode _verticalFit = FitMode.Unconstrained;

    public FitMode horizontalFit { get => _horizontalFit; set => LayoutRebuilder.Set(this, ref _horizontalFit, value); }

    public FitMode verticalFit { get => _verticalFit; set => LayoutRebuilder.Set(this, ref _verticalFit, value); }

    protected override void OnEnable() => LayoutRebuilder.MarkComponent(this);

    protected override void OnDisable() => LayoutRebuilder.MarkComponent(this);

    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    /// <summary>
    /// Axis 0 uses the horizontal mode and any other value the vertical one. An unconstrained axis,
    /// or an object without a RectTransform, is left untouched.
    /// </summary>
    internal void SetLayout(int axis)
    {
        var fit = axis == 0 ? horizontalFit : verticalFit;
        if (fit == FitMode.Unconstrained || GetComponent<RectTransform>() is not { } rt)
        {
            return;
        }

        var size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }
}
