using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Util;

/// <summary>Lookups of the options kit's components that give null instead of failing.</summary>
public static class OptionsKitHelpers
{
    public static Menu.Options.bl_UMGWindow? GetWindow(GameObject? gameObject) => ComponentLookup.SafeGetComponent<Menu.Options.bl_UMGWindow>(gameObject);

    public static Menu.Options.bl_UMGLevel? GetLevel(GameObject? gameObject) => ComponentLookup.SafeGetComponent<Menu.Options.bl_UMGLevel>(gameObject);

    /// <summary>Fills the level entry of an object, when it has one.</summary>
    public static void FillLevel(GameObject? gameObject, string name, Sprite? preview, int levelNeeded) => GetLevel(gameObject)?.GetInfo(name, preview, levelNeeded);
}
