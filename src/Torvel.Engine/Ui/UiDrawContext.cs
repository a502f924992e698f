using Torvel.Engine.Rendering;

namespace Torvel.Engine.Ui;

/// <summary>Drawing state handed down the UI tree while a canvas draws.</summary>
public sealed class UiDrawContext
{
    internal UiDrawContext(World world, UiDrawList list, RenderModule render)
    {
        World = world;
        List = list;
        Render = render;
    }

    public World World { get; }

    public UiDrawList List { get; }

    internal RenderModule Render { get; }

    /// <summary>Screen height, to turn bottom-left rects into the list's top-left ones.</summary>
    public float ScreenHeight { get; internal set; }

    /// <summary>Alpha of the canvas groups over the graphic being drawn.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>A bottom-left screen rect as the list's top-left rect.</summary>
    public Rect ToList(Rect screen) => new(screen.x, ScreenHeight - screen.yMax, screen.width, screen.height);

    public TextureHandle TextureOf(Texture? texture) => texture is null ? default : Render.Resources.TextureOf(texture);

    public FontHandle Font => Render.DefaultFont;
}
