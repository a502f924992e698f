namespace Torvel.Client.Battle.Hud;

// Kept as named: older scenes name the component.
/// <summary>The floating text as older scenes place it.</summary>
public sealed class GUIText_Text : GUIText_Base;
