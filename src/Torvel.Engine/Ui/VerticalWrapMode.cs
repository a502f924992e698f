namespace Torvel.Engine.Ui;

/// <summary>What happens to text taller than its rect.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit are dropped.</summary>
    Truncate,

    /// <summary>Lines run past the edge.</summary>
    Overflow,
}
