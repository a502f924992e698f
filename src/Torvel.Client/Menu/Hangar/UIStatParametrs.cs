using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>An old characteristics table: a name and a row of values; set through the screen's bindings. Name kept as spelled.</summary>
public sealed class UIStatParametrs : Script
{
    public string StatName = "";
    public int CurParametr;
    public Text?[] StatParametsLabel = [];

    public void SetStatName(string name) => StatName = name;

    /// <summary>Writes the value in its shortest general form into the label at the index.</summary>
    public void SetStatParamets(int index, float value)
    {
        if (StatParametsLabel[index] is { } label)
        {
            label.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
