using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>A killed-aircraft row of a tooltip: the aircraft's name and "x" with the count.</summary>
public sealed class KilledPlaneTooltip : Script
{
    public Text? planeName;
    public Text? planeCount;

    public void SetPlaneName(string name)
    {
        if (planeName is not null)
        {
            planeName.text = name;
        }
    }

    public void SetPlaneCount(int count)
    {
        if (planeCount is not null)
        {
            planeCount.text = "x" + count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
