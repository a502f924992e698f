using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Torvel.Engine.Raylib;

/// <summary>
/// Fonts rasterised ahead on a worker, before the window exists: the glyphs and their atlas need no graphics context,
/// only the atlas's upload does. <see cref="RaylibRenderBackend.LoadFont"/> takes a font begun here with the same
/// file, size and characters, and uploads it; the font is the one raylib's own loading makes, glyph for glyph.
/// </summary>
public static unsafe class FontsAhead
{
    // raylib's padding around each glyph of a TrueType font's atlas.
    private const int GlyphPadding = 4;

    private static readonly List<Ahead> s_begun = [];

    /// <summary>Starts rasterising a TrueType font on a worker; the game's first load of the same font takes it.</summary>
    public static void Begin(string path, int baseSize, IReadOnlyList<int> codepoints)
    {
        int[] points = [.. codepoints];
        var ahead = new Ahead(path, baseSize, points, WorkAhead<Rasterised?>.Begin(() => Rasterise(path, baseSize, points)));
        lock (s_begun)
        {
            s_begun.Add(ahead);
        }
    }

    /// <summary>
    /// The font begun ahead for these arguments, uploaded now (waits for its worker, or rasterises it here when the
    /// worker has not begun yet); false when none was begun or its rasterising failed, and the caller loads the font itself.
    /// </summary>
    internal static bool TryTake(string path, int baseSize, int[] codepoints, out Font font)
    {
        font = default;
        Ahead? ahead = null;
        lock (s_begun)
        {
            var index = s_begun.FindIndex(a => a.Matches(path, baseSize, codepoints));
            if (index >= 0)
            {
                ahead = s_begun[index];
                s_begun.RemoveAt(index);
            }
        }

        if (ahead?.Work.Take() is not { } made)
        {
            return false;
        }

        font = new Font
        {
            BaseSize = baseSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = RL.LoadTextureFromImage(made.Atlas),
            Recs = made.Recs,
            Glyphs = made.Glyphs,
        };
        RL.UnloadImage(made.Atlas);
        return true;
    }

    // As raylib loads a TrueType file: its glyphs, then their atlas, then each glyph's picture cut from the atlas.
    private static Rasterised? Rasterise(string path, int baseSize, int[] codepoints)
    {
        var extension = Path.GetExtension(path);
        if (codepoints.Length == 0 || !(extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase)))
        {
            return null;
        }

        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = RL.LoadFontData(bytes, data.Length, baseSize, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, GlyphPadding, 0);
        if (recs == null)
        {
            return null;
        }

        for (var i = 0; i < codepoints.Length; i++)
        {
            RL.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = RL.ImageFromImage(atlas, recs[i]);
        }

        return new Rasterised(glyphs, recs, atlas);
    }

    private readonly struct Rasterised(GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        public GlyphInfo* Glyphs { get; } = glyphs;

        public Rectangle* Recs { get; } = recs;

        public Image Atlas { get; } = atlas;
    }

    private sealed record Ahead(string Path, int BaseSize, int[] Codepoints, WorkAhead<Rasterised?> Work)
    {
        public bool Matches(string otherPath, int otherSize, int[] otherCodepoints) =>
            string.Equals(Path, otherPath, StringComparison.Ordinal) && BaseSize == otherSize && Codepoints.AsSpan().SequenceEqual(otherCodepoints);
    }
}
