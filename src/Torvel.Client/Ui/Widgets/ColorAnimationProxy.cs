/*
 * Writes _animatedColor to one chosen material in Awake and again every frame, so that an
 * animation can drive a plain field.
 */
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Relays an animated colour to one material of its renderer.</summary>
public sealed class ColorAnimationProxy : Script
{
    public Color _animatedColor = Color.white;
    public string _colorShaderId = "_Color";
    public int _materialIdx;
    private Material? _material;

    public Material? Material => _material;

    protected override void Awake()
    {
        var renderer = GetComponent<Renderer>();
        var count = renderer?.sharedMaterials.Length ?? 0;
        // A missing renderer counts as zero materials, so any index fails here. The material then
        // stays null and Update does nothing.
        if (_materialIdx < 0 || _materialIdx >= count)
        {
            Debug.LogError("Material id is outside of range", this);
            return;
        }

        // The renderer cannot be null here, because the index passed a count above zero.
        _material = renderer!.materials[_materialIdx];
        _material?.SetColor(_colorShaderId, _animatedColor);
    }

    protected override void Update() => _material?.SetColor(_colorShaderId, _animatedColor);
}
