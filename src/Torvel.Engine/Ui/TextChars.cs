namespace Torvel.Engine.Ui;

/// <summary>
/// A growing store of characters that runs and placed pieces point into: cleared and filled again at each layout, so
/// laying a text out again makes no string and, once the store is as long as the text needs, nothing at all.
/// </summary>
internal sealed class TextChars
{
    private char[] _buffer = new char[32];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(char ch)
    {
        Ensure(1);
        _buffer[Count++] = ch;
    }

    /// <summary>Appends the characters and returns where they now are.</summary>
    public ReadOnlyMemory<char> Append(ReadOnlySpan<char> chars)
    {
        Ensure(chars.Length);
        var at = Count;
        chars.CopyTo(_buffer.AsSpan(at));
        Count += chars.Length;
        return new ReadOnlyMemory<char>(_buffer, at, chars.Length);
    }

    /// <summary>The characters from <paramref name="start"/> to the end.</summary>
    public ReadOnlyMemory<char> From(int start) => new(_buffer, start, Count - start);

    public ReadOnlySpan<char> SpanFrom(int start) => _buffer.AsSpan(start, Count - start);

    /// <summary>Room for <paramref name="count"/> characters in all, made now.</summary>
    public void Reserve(int count) => Ensure(System.Math.Max(0, count - Count));

    private void Ensure(int more)
    {
        if (Count + more <= _buffer.Length)
        {
            return;
        }

        // Pieces handed out before keep pointing into the old buffer, which nothing writes again; the one being
        // filled moves along with the copy.
        var grown = new char[System.Math.Max(_buffer.Length * 2, Count + more)];
        _buffer.AsSpan(0, Count).CopyTo(grown);
        _buffer = grown;
    }
}
