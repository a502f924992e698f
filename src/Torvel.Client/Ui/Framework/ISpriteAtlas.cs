using Torvel.Engine.Rendering;

namespace Torvel.Client.Ui.Framework;

/// <summary>A set of sprites that answers by name.</summary>
public interface ISpriteAtlas
{
    Sprite? GetSprite(string name);
}
