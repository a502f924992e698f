using System.Reflection;
using System.Runtime.CompilerServices;
using Torvel.Core.Di;

namespace Torvel.Core.SharedLogic;

/// <summary>Makes a module that knows its container before its constructor runs.</summary>
public static class ModuleFactory
{
    /// <summary>
    /// Allocates the module, hands it the container, then runs its parameterless constructor. When the constructor
    /// fails, <paramref name="module"/> still holds the half-made object.
    /// </summary>
    public static void Instantiate(Container container, Type type, out object module)
    {
        ArgumentNullException.ThrowIfNull(type);
        module = RuntimeHelpers.GetUninitializedObject(type);
        if (module is not IContainerBoundModule bound)
        {
            throw new ArgumentException(type.FullName + " is not a shared-logic module.", nameof(type));
        }

        bound.Container = container;
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException(type.FullName, ".ctor");
        constructor.Invoke(module, BindingFlags.DoNotWrapExceptions, null, null, null);
    }
}
