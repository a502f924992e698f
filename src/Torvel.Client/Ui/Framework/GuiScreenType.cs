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
