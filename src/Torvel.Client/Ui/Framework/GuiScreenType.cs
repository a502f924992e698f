using Torvel.Engine;

namespace Torvel.Client.Ui.Framework;

/// <summary>A kind of screen: where it draws, whether a second copy may be shown and whether it joins the back stack.</summary>
public class GuiScreenType : IComparable<GuiScreenType>
{
    /// <summary>The spacing of the built-in orders.</summary>
    public const int Step = 100;

    public static readonly GuiScreenType Background = new(1 * Step, "Background", allowDuplicates: true, stackable: false);
    public static readonly GuiScreenType Screen = new(2 * Step, "Screen", allowDuplicates: false, stackable: true);
    public static readonly GuiScreenType InBattleScreen = new(3 * Step, "InBattleScreen", allowDuplicates: true, stackable: false);
    public static readonly GuiScreenType Permanent = new(4 * Step, "Permanent", allowDuplicates: true, stackable: false);
    public static readonly GuiScreenType Overlay = new(5 * Step, "Overlay", allowDuplicates: false, stackable: false);
    public static readonly GuiScreenType Loading = new(6 * Step, "Loading", allowDuplicates: false, stackable: false);
    public static readonly GuiScreenType Dialog = new(7 * Step, "Dialog", allowDuplicates: true, stackable: false);
    public static readonly GuiScreenType Achievement = new(8 * Step, "Achievement", allowDuplicates: true, stackable: false);
    public static readonly GuiScreenType ConnectionStatusOverlay = new(9 * Step, "ConnectionStatusOverlay", allowDuplicates: true, stackable: false);
    public static readonly GuiScreenType ServerMessageOverlay = new(10 * Step, "ServerMessageOverlay", allowDuplicates: true, stackable: false);
    public static readonly GuiScreenType Tooltip = new(11 * Step, "Tooltip", allowDuplicates: false, stackable: false);

    protected GuiScreenType(int order, string name, bool allowDuplicates, bool stackable)
    {
        Order = order;
        Name = name;
        AllowDuplicates = allowDuplicates;
        Stackable = stackable;
    }

    /// <summary>Drawing order: higher draws later, above.</summary>
    public int Order { get; }

    public string Name { get; }

    public bool AllowDuplicates { get; }

    public bool Stackable { get; }

    /// <summary>Only these hide the previous full screen and count for the top screen.</summary>
    public bool IsFullScreen => ReferenceEquals(this, Screen) || ReferenceEquals(this, InBattleScreen);

    /// <summary>The same instance is equal; anything is greater than nothing; otherwise by order.</summary>
    public int CompareTo(GuiScreenType? other)
    {
        if (ReferenceEquals(this, other))
        {
            return 0;
        }

        return other is null ? 1 : Order.CompareTo(other.Order);
    }

    public override string ToString() => Name;
}

/// <summary>The game's own screen types, placed between the built-in ones.</summary>
public sealed class TorvelScreenType : GuiScreenType
{
    public static readonly TorvelScreenType CompetitionScreenType = new(InBattleScreen.Order + 1, "CompetitionScreenType", allowDuplicates: true);
    public static readonly TorvelScreenType TvGuidanceScreen = new(InBattleScreen.Order + 2, "TvGuidanceScreen", allowDuplicates: false);
    public static readonly TorvelScreenType IngameStatusScreenType = new(Permanent.Order + 1, "IngameStatusScreenType", allowDuplicates: false);

    private TorvelScreenType(int order, string name, bool allowDuplicates)
        : base(order, name, allowDuplicates, stackable: false)
    {
    }
}

/// <summary>What happens to a screen.</summary>
public enum ScreenEvent : byte
{
    Show = 1,
    Hide = 2,
    ShowPreload = 3,
    HidePreload = 4,
    Close = 5,
}

/// <summary>A screen that wants its events directly.</summary>
public interface IScreen
{
    void OnScreenEvent(ScreenEvent screenEvent);
}

/// <summary>A screen that takes over going back.</summary>
public interface IGoBackHandler
{
    void HandleGoBack();
}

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
