using Torvel.Engine.Rendering;

namespace Torvel.Client.Ui.Widgets;

/// <summary>A small record: a reward icon to swap by base name.</summary>
public sealed class IconToReplaceContainer
{
    public string baseName = "";
    public Sprite? spriteToReplace;

    public string BaseName => baseName;

    public Sprite? SpriteToReplace => spriteToReplace;
}
