namespace Torvel.Client.Util;

/// <summary>Word forms for a count, by the Russian-style rule (one, few, many).</summary>
public static class Declension
{
    public static string GetDeclension(int number, string one, string few, string many)
    {
        var r100 = number % 100;
        var r10 = number % 10;
        if (r100 is >= 11 and <= 19)
        {
            return many;
        }

        return r10 switch
        {
            1 => one,
            2 or 3 or 4 => few,
            _ => many,
        };
    }
}
