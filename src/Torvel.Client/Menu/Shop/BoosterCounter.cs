using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>An owned count beside a booster or ability pack.</summary>
public sealed class BoosterCounter : Script
{
    public Text? _counter;

    public void Initialize(string text)
    {
        if (_counter is { } counter && counter)
        {
            counter.text = text;
        }
    }

    /// <summary>Shows or hides the count, touching its object only when its state differs.</summary>
    public void Activate(bool value)
    {
        if (_counter is { } counter && counter && counter.gameObject.activeSelf != value)
        {
            counter.gameObject.SetActive(value);
        }
    }
}
