namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>Which input turns the orbit camera.</summary>
public enum OrbitRotateInput
{
    LeftMouse = 0,
    RightMouse = 1,
    LeftAndRight = 2,
    MouseScroll = 3,
    MobileTouch = 4,
    All = 5,
}
