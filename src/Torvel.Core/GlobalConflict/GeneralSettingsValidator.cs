/*
 * Checks the conflict's basic values one after another, adding an error for each that fails and
 * going on, so one run lists them together. Scalar limits come first, then the map's texture id,
 * then two passes over the nodes, which put position errors ahead of win-point errors.
 */
using Torvel.Core.Wire;
using static Torvel.Core.GlobalConflict.ValidatorHelpers;

namespace Torvel.Core.GlobalConflict;

/// <summary>The conflict's id, prize and point-of-interest limits, map id and node placement.</summary>
public sealed class GeneralSettingsValidator : IConflictValidator
{
    public bool IsValid(GlobalConflictState state, ValidatorMessages messages)
    {
        if (IsEmpty(state.Id))
        {
            messages.Add(MessageLevel.Error, "Conflict ID not set");
        }

        if (state.PrizePlaces < 1)
        {
            messages.Add(MessageLevel.Error, "PrizePlaces must be greater than 0");
        }

        if (state.PrizesCount < 1)
        {
            messages.Add(MessageLevel.Error, "PrizesCount must be greater than 0");
        }

        if (state.MaxPointsOfInterestAtNode < 1)
        {
            messages.Add(MessageLevel.Error, "MaxPointsOfInterestAtNode must be greater than 0");
        }

        if (state.MaxSameTypePointsOfInterestAtNode < 1)
        {
            messages.Add(MessageLevel.Error, "MaxSameTypePointsOfInterestAtNode must be greater than 0");
        }

        var nodes = Nodes(state);
        // The map must exist here; a null one throws, and GlobalConflictValidator turns that into
        // an error message.
        if (IsEmpty(state.Map!.TextureId))
        {
            messages.Add(MessageLevel.Error, "Map ID not set");
        }

        foreach (var node in nodes)
        {
            // Coordinates run from -1 to 1 with both ends allowed: 1 passes, 1.5 is reported.
            if (Math.Abs(node.PositionX) > 1f || Math.Abs(node.PositionY) > 1f)
            {
                messages.Add(MessageLevel.Error, Int(node.Id) + " position (" + Number(node.PositionX) + "," + Number(node.PositionY) + ") is out of the map.");
            }
        }

        foreach (var node in nodes)
        {
            // Base nodes may be worth 0 points; others may not.
            if (node.WinPoints == 0 && node.NodeStatus != NodeStatus.Base)
            {
                messages.Add(MessageLevel.Error, Int(node.Id) + " WinPoints = 0");
            }
        }

        return messages.ErrorsCount == 0;
    }
}
