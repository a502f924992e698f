/*
 * Holds per-object layout settings as serialized fields, each starting at -1 except the ignore
 * flag, which starts off. The setters pass their backing field by reference to
 * LayoutRebuilder.Set, which does the write, and enabling or disabling the component marks it
 * through LayoutRebuilder.MarkComponent.
 */
namespace Torvel.Engine.Ui;

/// <summary>Overrides the sizes a layout group reads for this object, or takes it out of layout.</summary>
public sealed class LayoutElement : Behaviour
{
    [SerializeField]
    private bool _ignoreLayout;
    [SerializeField]
    private float _minWidth = -1;
    [SerializeField]
    private float _minHeight = -1;
    [SerializeField]
    private float _preferredWidth = -1;
    [SerializeField]
    private float _preferredHeight = -1;
    [SerializeField]
    private float _flexibleWidth = -1;
    [SerializeField]
    private float _flexibleHeight = -1;

    /// <summary>
    /// Change the value through the property: assigning the backing field directly would bypass
    /// LayoutRebuilder.Set.
    /// </summary>
    public bool ignoreLayout { get => _ignoreLayout; set => LayoutRebuilder.Set(this, ref _ignoreLayout, value); }

    public float minWidth { get => _minWidth; set => LayoutRebuilder.Set(this, ref _minWidth, value); }

    public float minHeight { get => _minHeight; set => LayoutRebuilder.Set(this, ref _minHeight, value); }

    public float preferredWidth { get => _preferredWidth; set => LayoutRebuilder.Set(this, ref _preferredWidth, value); }

    public float preferredHeight { get => _preferredHeight; set => LayoutRebuilder.Set(this, ref _preferredHeight, value); }

    public float flexibleWidth { get => _flexibleWidth; set => LayoutRebuilder.Set(this, ref _flexibleWidth, value); }

    public float flexibleHeight { get => _flexibleHeight; set => LayoutRebuilder.Set(this, ref _flexibleHeight, value); }

    /// <summary>
    /// Switching the component on or off changes no field, so no setter runs and the mark has to be
    /// made here.
    /// </summary>
    protected override void OnEnable() => LayoutRebuilder.MarkComponent(this);

    protected override void OnDisable() => LayoutRebuilder.MarkComponent(this);
}
