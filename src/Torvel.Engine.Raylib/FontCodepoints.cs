namespace Torvel.Engine.Raylib;

/// <summary>Code points rasterised into the font atlas.</summary>
public static class FontCodepoints
{
    /// <summary>ASCII, Latin-1, Latin Extended-A, Cyrillic and common punctuation and symbols.</summary>
    public static int[] LatinAndCyrillic()
    {
        var list = new List<int>();
        Add(list, 0x20, 0x7E);
        Add(list, 0xA0, 0xFF);
        Add(list, 0x100, 0x17F);
        Add(list, 0x400, 0x4FF);
        Add(list, 0x2010, 0x2027);
        Add(list, 0x2030, 0x203A);
        list.AddRange([0x20AC, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x25B2, 0x25BC, 0x25CF, 0x0336]);
        return [.. list];
    }

    private static void Add(List<int> list, int from, int to)
    {
        for (var c = from; c <= to; c++)
        {
            list.Add(c);
        }
    }
}
