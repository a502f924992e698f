namespace Torvel.Core.Di;

/// <summary>
/// The application container of the game client current on this thread: every world has its own, filled at
/// start-up and empty on first use; outside any world there is one for the process.
/// </summary>
public static class ContainerHolder
{
    private static readonly Scoped<Container> s_container = new(static () => new Container());

    public static Container Container
    {
        get => s_container.Value;
        set => s_container.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Fills the marked fields of <paramref name="target"/> from <paramref name="container"/>, or from the current one when null.</summary>
    public static void BuildUp<T>(T target, Container? container = null)
        where T : notnull => (container ?? Container).BuildUp(target);
}
