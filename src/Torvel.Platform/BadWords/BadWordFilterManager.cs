using Torvel.Engine;

namespace Torvel.Platform.BadWords;

/// <summary>The filter's manager object: a component carrying a <see cref="BadWordManager"/> over the built-in lists.</summary>
public sealed class BadWordFilterManager : Script
{
    /// <summary>The template resource the game makes the manager object from.</summary>
    public const string TemplateName = "BadWordFilter";

    private BadWordManager? _manager;

    /// <summary>The filter (made on first use, so template copies do not share settings).</summary>
    public BadWordManager Manager => _manager ??= BadWordManager.CreateDefault();

    /// <summary>Registers the "BadWordFilter" template in a world.</summary>
    public static void RegisterTemplate(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Templates.Register(TemplateName, t => t.Root.Add<BadWordFilterManager>());
    }
}
