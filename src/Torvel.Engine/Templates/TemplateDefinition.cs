namespace Torvel.Engine;

/// <summary>A template written in code: its name and how to build its hierarchy.</summary>
public abstract class TemplateDefinition
{
    /// <summary>The template's name (also its resource path).</summary>
    public abstract string Name { get; }

    /// <summary>Builds the template hierarchy; it stays inactive and is cloned by Instantiate.</summary>
    public abstract void Build(TemplateBuilder template);
}
