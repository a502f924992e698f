using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>An old price table of item rows: a money and a gold price per row, or an owned label; set through the screen's bindings.</summary>
public sealed class UIStatPrice : Script
{
    public GameObject? Stat;
    public int CurParametr;
    public GameObject?[] MoneyObjects = [];
    public Text?[] MoneyTexts = [];
    public GameObject?[] GoldObjects = [];
    public Text?[] GoldTexts = [];
    public GameObject?[] OwnedObjects = [];

    // Kept as spelled (with CurParametr): the screen's bindings call it by this name.
    /// <summary>Shows one row's price: gold wins over money when both are set; an owned row shows neither price.</summary>
    public void SetStatParamets(int index, int moneyPrice, int goldPrice, bool owned)
    {
        if (moneyPrice > 0)
        {
            SetText(MoneyTexts[index], moneyPrice);
            SetActive(GoldObjects[index], false);
        }

        SetActive(MoneyObjects[index], moneyPrice > 0);
        if (goldPrice > 0)
        {
            SetText(GoldTexts[index], goldPrice);
            SetActive(MoneyObjects[index], false);
        }

        SetActive(GoldObjects[index], goldPrice > 0);
        if (owned)
        {
            SetActive(MoneyObjects[index], false);
            SetActive(GoldObjects[index], false);
        }

        SetActive(OwnedObjects[index], owned);
    }

    private static void SetText(Text? text, int value)
    {
        if (text is not null)
        {
            text.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void SetActive(GameObject? go, bool active) => go?.SetActive(active);
}
