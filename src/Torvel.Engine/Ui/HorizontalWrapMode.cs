namespace Torvel.Engine.Ui;

/// <summary>What happens to text wider than its rect.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks lines at spaces.</summary>
    Wrap,

    /// <summary>Lines run past the edge.</summary>
    Overflow,
}
