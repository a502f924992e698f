using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>The hangar's selected-item event: raised with the object of the newly selected item.</summary>
/// <remarks>A stand-in for the hangar's item selector until it lands; one per world, in <see cref="WidgetServices"/>.</remarks>
public sealed class HangarItemSelection
{
    public event Action<GameObject>? onSelectedItemChanged;

    public void RaiseSelectedItemChanged(GameObject item) => onSelectedItemChanged?.Invoke(item);
}
