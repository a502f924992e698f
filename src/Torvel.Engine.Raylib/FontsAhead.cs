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
        var ahead = new Ahead(path, baseSize, [.. codepoints]);
        lock (s_begun)
        {
            s_begun.Add(ahead);
        }

        ThreadPool.UnsafeQueueUserWorkItem(static a => a.Rasterise(), ahead, preferLocal: false);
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

        return ahead is not null && ahead.TryUpload(out font);
    }

    private sealed class Ahead(string path, int baseSize, int[] codepoints)
    {
        private readonly ManualResetEventSlim _done = new();

        // Set by whoever rasterises: the worker, or the taker when the worker had not begun (a busy machine).
        private int _claimed;
        private GlyphInfo* _glyphs;
        private Rectangle* _recs;
        private Image _atlas;

        public bool Matches(string otherPath, int otherSize, int[] otherCodepoints) =>
            string.Equals(path, otherPath, StringComparison.Ordinal) && baseSize == otherSize && codepoints.AsSpan().SequenceEqual(otherCodepoints);

        // As raylib loads a TrueType file: its glyphs, then their atlas, then each glyph's picture cut from the atlas.
        public void Rasterise()
        {
            if (Interlocked.Exchange(ref _claimed, 1) != 0)
            {
                return;
            }

            try
            {
                var extension = Path.GetExtension(path);
                if (codepoints.Length == 0 || !(extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase)))
                {
                    return;
                }

                byte[] data;
                try
                {
                    data = File.ReadAllBytes(path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return;
                }

                fixed (byte* bytes = data)
                fixed (int* points = codepoints)
                {
                    _glyphs = RL.LoadFontData(bytes, data.Length, baseSize, points, codepoints.Length, FontType.Default);
                }

                if (_glyphs == null)
                {
                    return;
                }

                Rectangle* recs = null;
                _atlas = RL.GenImageFontAtlas(_glyphs, &recs, codepoints.Length, baseSize, GlyphPadding, 0);
                _recs = recs;
                for (var i = 0; i < codepoints.Length; i++)
                {
                    RL.UnloadImage(_glyphs[i].Image);
                    _glyphs[i].Image = RL.ImageFromImage(_atlas, _recs[i]);
                }
            }
            finally
            {
                _done.Set();
            }
        }

        public bool TryUpload(out Font font)
        {
            Rasterise();
            _done.Wait();
            _done.Dispose();
            font = default;
            if (_glyphs == null || _recs == null)
            {
                return false;
            }

            font = new Font
            {
                BaseSize = baseSize,
                GlyphCount = codepoints.Length,
                GlyphPadding = GlyphPadding,
                Texture = RL.LoadTextureFromImage(_atlas),
                Recs = _recs,
                Glyphs = _glyphs,
            };
            RL.UnloadImage(_atlas);
            return true;
        }
    }
}
