namespace Torvel.Engine;

/// <summary>Templates of the current world.</summary>
public static class Templates
{
    /// <summary>Registers a template in the current world.</summary>
    public static void Register(string name, Action<TemplateBuilder> build) => World.Current.Templates.Register(name, build);

    /// <summary>The template root by name, or null.</summary>
    public static GameObject? Get(string name) => World.Current.Templates.Get(name);
}
