using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>A timed pop-up of the loadout scene: a title, a price and whether the price is in gold.</summary>
public sealed class CV_UIMessage : Script
{
    public Text? Title;
    public Text? Price;
    public bool goldBuy;
}
