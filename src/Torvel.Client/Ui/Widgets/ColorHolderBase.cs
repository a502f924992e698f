using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Reads and writes the colour of one graphic.</summary>
public abstract class ColorHolderBase : Script
{
    public abstract void SetColor(Color color);

    public abstract Color GetColor();
}
