namespace Torvel.Engine.Ui;

/// <summary>The GUI event being handled.</summary>
public sealed class GuiEvent
{
    public EventType type { get; internal set; }

    /// <summary>Pointer position in GUI space: top-left origin, after the current group offset and matrix.</summary>
    public Vector2 mousePosition => ImGuiSystem.Active?.ToLocal(ScreenMouse) ?? ScreenMouse;

    internal Vector2 ScreenMouse { get; set; }

    public Vector2 delta { get; internal set; }

    public int button { get; internal set; }

    public char character { get; internal set; }

    public Key keyCode { get; internal set; }

    internal void Set(EventType type, Vector2 screenMouse, Vector2 delta, int button, char character, Key keyCode)
    {
        this.type = type;
        ScreenMouse = screenMouse;
        this.delta = delta;
        this.button = button;
        this.character = character;
        this.keyCode = keyCode;
    }

    /// <summary>Marks the event as handled: no other control reacts to it.</summary>
    public void Use() => type = EventType.Used;

    /// <summary>The event of the current GUI pass.</summary>
    public static GuiEvent current => ImGuiSystem.Active?.Current ?? throw new InvalidOperationException("GUI functions only work inside OnGUI.");
}
