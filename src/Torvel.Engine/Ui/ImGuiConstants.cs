/*
 * Holds the width LayoutGroupEntry.Place sets aside for a scroll bar.
 */
namespace Torvel.Engine.Ui;

internal static class ImGuiConstants
{
    public const float ScrollBarWidth = 12;
}
