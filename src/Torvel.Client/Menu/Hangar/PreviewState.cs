namespace Torvel.Client.Menu.Hangar;

/// <summary>What the model preview is doing: nothing, following a drag, or flying a model in or out of close view.</summary>
public enum PreviewState
{
    Idle = 0,
    Rotating = 1,
    Zooming = 2,
}
