using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Leagues.Library;

/// <summary>One plain text row of the library's league lists: place, name and score.</summary>
public sealed class UiLeagueTopItem : Script
{
    public Text? _rank;
    public Text? _name;
    public Text? _score;

    /// <summary>Writes the row; bold marks the player's own row. Rows are always new, so bold is never taken back.</summary>
    public void SetData(int rank, string? name, long score, bool bold)
    {
        Write(_rank, rank.ToString(CultureInfo.InvariantCulture), bold);
        Write(_name, name ?? string.Empty, bold);
        Write(_score, score.ToString(CultureInfo.InvariantCulture), bold);
    }

    private static void Write(Text? label, string text, bool bold)
    {
        if (label is null || !label)
        {
            return;
        }

        if (bold)
        {
            label.supportRichText = true;
            label.text = "<b>" + text + "</b>";
        }
        else
        {
            label.text = text;
        }
    }
}
