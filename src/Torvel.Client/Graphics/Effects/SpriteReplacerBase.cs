using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Graphics.Effects;

/// <summary>Base of components that swap the sprite of their object's image, which it takes when the object wakes.</summary>
public abstract class SpriteReplacerBase : Script
{
    protected Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();
}
