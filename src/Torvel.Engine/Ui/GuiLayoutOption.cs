/*
 * Carries one size hint as a kind and a value, which LayoutEntry.Apply switches on.
 */
namespace Torvel.Engine.Ui;

/// <summary>Size hints for layout calls.</summary>
public readonly record struct GuiLayoutOption(int Kind, float Value)
{
    internal const int WidthKind = 0, HeightKind = 1, ExpandWidthKind = 2, ExpandHeightKind = 3, MinWidthKind = 4, MaxWidthKind = 5;
}
