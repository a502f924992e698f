using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Swaps a sprite for a same-named one under a resource folder.</summary>
public sealed class IconReplacer : Script
{
    private static readonly PerWorld<StringBox> s_prefix = new(() => new StringBox());

    /// <summary>The resource folder to take replacements from; empty leaves sprites alone.</summary>
    public static string ReplacePathPrefix
    {
        get => s_prefix.Value!.Value;
        set => s_prefix.Value!.Value = value ?? "";
    }

    protected override void Start()
    {
        if (ReplacePathPrefix.Length == 0 || GetComponent<Image>() is not { sprite: { } sprite } image)
        {
            return;
        }

        if (Resources.Load<Sprite>(ReplacePathPrefix + "/" + sprite.name) is { } found)
        {
            image.sprite = found;
        }
    }

    private sealed class StringBox
    {
        public string Value = "";
    }
}
