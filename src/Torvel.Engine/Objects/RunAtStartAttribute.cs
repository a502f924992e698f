namespace Torvel.Engine;

/// <summary>
/// Marks a static parameterless method that the engine runs once per world at application start. The world finds
/// these in the assemblies listed in <see cref="WorldOptions.StartHookAssemblies"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RunAtStartAttribute(StartHookTiming timing = StartHookTiming.AfterFirstSceneLoad) : Attribute
{
    /// <summary>When the hook runs.</summary>
    public StartHookTiming Timing { get; } = timing;
}
