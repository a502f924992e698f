namespace Torvel.Engine.Ui;

/// <summary>Kinds of GUI events, in the order a frame sends them: layout, input, repaint.</summary>
public enum EventType
{
    Layout,
    MouseDown,
    MouseUp,
    MouseDrag,
    ScrollWheel,
    KeyDown,
    Repaint,
    Used,
}
