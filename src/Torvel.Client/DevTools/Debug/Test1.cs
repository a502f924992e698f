using System.Globalization;
using System.Text;
using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>Sorts a copy of ten random numbers and lists the originals in its text; nothing shows the result.</summary>
public sealed class Test1 : Script
{
    public int[] numbers = [];
    public string text = "";

    /// <summary>The first position where the sorted copy differs from the originals, or -1.</summary>
    public int FirstDifference { get; private set; } = -1;

    protected override void Start()
    {
        numbers = new int[10];
        for (var i = 0; i < numbers.Length; i++)
        {
            numbers[i] = GameRandom.Range(-100, 100);
        }

        var sorted = (int[])numbers.Clone();
        for (var i = 0; i < sorted.Length; i++)
        {
            for (var j = 0; j < sorted.Length; j++)
            {
                if (sorted[i] < sorted[j])
                {
                    (sorted[i], sorted[j]) = (sorted[j], sorted[i]);
                }
            }
        }

        FirstDifference = -1;
        for (var i = 0; i < sorted.Length; i++)
        {
            if (sorted[i] != numbers[i])
            {
                FirstDifference = i;
                break;
            }
        }

        var line = new StringBuilder(text);
        foreach (var n in numbers)
        {
            line.Append(n.ToString(CultureInfo.InvariantCulture)).Append('_');
        }

        text = line.ToString();
    }
}
