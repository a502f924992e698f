namespace Torvel.Engine.Ui;

/// <summary>
/// The strings of the pieces texts are cut into (runs between tags, tags, words, line parts), kept per thread and
/// looked up by their characters: a text laid out again for a value it showed before, or for a piece another text
/// showed, makes no new string. The table starts over when it holds <see cref="Limit"/> pieces.
/// </summary>
internal static class TextPieces
{
    public const int Limit = 8192;

    [ThreadStatic]
    private static Dictionary<string, string>? s_pieces;

    public static string Of(ReadOnlySpan<char> chars)
    {
        if (chars.IsEmpty)
        {
            return "";
        }

        var pieces = s_pieces ??= new Dictionary<string, string>(StringComparer.Ordinal);
        var lookup = pieces.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(chars, out var known))
        {
            return known;
        }

        if (pieces.Count >= Limit)
        {
            pieces.Clear();
        }

        var made = chars.ToString();
        pieces[made] = made;
        return made;
    }

    public static string Of(string text, int start, int length) =>
        start == 0 && length == text.Length ? text : Of(text.AsSpan(start, length));
}
