using Torvel.Engine;

namespace Torvel.Client.Ui.Framework;

/// <summary>One live screen instance (or a short-lived copy of one on the back stack).</summary>
public sealed class GuiScreenData
{
    public GuiScreenData(string name, GuiScreenType type, Type screenClass, GameObject screenObject, Component? screen, int serialNumber)
    {
        Name = name;
        Type = type;
        ScreenClass = screenClass;
        ScreenObject = screenObject;
        Screen = screen;
        SerialNumber = serialNumber;
    }

    /// <summary>The template name; the screen object bears it too.</summary>
    public string Name { get; }

    public GuiScreenType Type { get; set; }

    /// <summary>The component class the screen was shown as.</summary>
    public Type ScreenClass { get; }

    public GameObject ScreenObject { get; }

    public Component? Screen { get; }

    /// <summary>The age stamp: larger is newer.</summary>
    public int SerialNumber { get; set; }

    public override string ToString() => Name + " #" + SerialNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
