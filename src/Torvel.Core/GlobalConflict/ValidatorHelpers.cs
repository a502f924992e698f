using System.Globalization;
using Torvel.Core.Wire;

namespace Torvel.Core.GlobalConflict;

/// <summary>What the validators share: emptiness as they count it, and numbers written the same everywhere.</summary>
internal static class ValidatorHelpers
{
    public static bool IsEmpty(string? text) => string.IsNullOrEmpty(text);

    public static bool IsEmpty<T>(T[]? items) => items is null || items.Length == 0;

    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static bool HasDonationStage(GlobalConflictState state)
    {
        foreach (var stage in Required(state.Stages, "stage"))
        {
            if (stage.Id == StageType.Donation)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The nodes of the map; a state without a map or node list is broken and fails here.</summary>
    public static NodeState[] Nodes(GlobalConflictState state)
        => (state.Map ?? throw new InvalidOperationException("Conflict has no map."))
            .Nodes ?? throw new InvalidOperationException("Conflict map has no node list.");

    public static T[] Required<T>(T[]? items, string name)
        => items ?? throw new InvalidOperationException("Conflict has no " + name + " list.");
}
