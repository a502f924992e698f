namespace Torvel.Engine.Rendering;

/// <summary>A typeface a text can name: its display name and the backend font it draws with.</summary>
public sealed class Typeface
{
    private Ui.TextMeasure? _measure;

    public Typeface(string name, FontHandle handle)
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name;
        this.handle = handle;
    }

#pragma warning disable IDE1006 // Engine-style member names.
    public string name { get; }

    public FontHandle handle { get; }
#pragma warning restore IDE1006

    /// <summary>Measures one line in this font on <paramref name="render"/>'s backend; one delegate for the font's life.</summary>
    internal Ui.TextMeasure MeasureOn(RenderModule render) =>
        _measure ??= (text, size) => render.Backend.MeasureText(handle, text, size);

    public override string ToString() => name;
}
