namespace Torvel.Client.Menu.Hangar;

/// <summary>The hangar camera's two fields of view: for decals and for looking at one part of the aircraft.</summary>
public enum FovMode
{
    DECAL = 0,
    VISUAL_PART = 1,
}
