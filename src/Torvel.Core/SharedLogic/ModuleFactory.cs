using System.Reflection;
using Torvel.Core.Di;

namespace Torvel.Core.SharedLogic;

/// <summary>
/// Makes a module that knows its container inside its own constructor. The factory opens a construction frame holding
/// the container; the module base constructor takes the container from that frame and leaves the new object in it,
/// so a constructor that fails half-way still hands back the object it made. Frames nest: a module made inside
/// another module's constructor gets its own.
/// </summary>
public static class ModuleFactory
{
#pragma warning disable IDE1006 // Thread-static fields carry t_.
    [ThreadStatic]
    private static ConstructionFrame? t_frame;
#pragma warning restore IDE1006

    /// <summary>
    /// Runs the module's parameterless constructor with <paramref name="container"/> as its container. When the
    /// constructor fails, <paramref name="module"/> still holds the half-made object before the error goes on.
    /// </summary>
    public static void Instantiate(Container container, Type type, out object module)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(IContainerBoundModule).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException(type.FullName + " is not a shared-logic module.", nameof(type));
        }

        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException(type.FullName, ".ctor");
        var frame = new ConstructionFrame(container, t_frame);
        t_frame = frame;
        try
        {
            module = constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, null, null);
        }
        catch
        {
            // The base constructor ran before the failure if the object exists at all; a module whose own field
            // initialisers threw never reached it and is handed back as a bare, bound object.
            module = frame.Instance ?? Bare(type, container);
            throw;
        }
        finally
        {
            t_frame = frame.Outer;
        }
    }

    /// <summary>Called by the module base constructor: the container of the module being made.</summary>
    internal static Container TakeContainer(object module)
    {
        var frame = t_frame;
        if (frame is null || frame.Instance is not null)
        {
            throw new InvalidOperationException(
                "Shared-logic modules are made by their container (ModuleFactory.Instantiate), not with new: " + module.GetType().FullName);
        }

        frame.Instance = module;
        return frame.Container;
    }

    private static object Bare(Type type, Container container)
    {
        var bare = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
        ((IContainerBoundModule)bare).Bind(container);
        return bare;
    }

    private sealed class ConstructionFrame(Container container, ConstructionFrame? outer)
    {
        public Container Container { get; } = container;

        public ConstructionFrame? Outer { get; } = outer;

        public object? Instance { get; set; }
    }
}
