using Torvel.Core.Di;

namespace Torvel.Core.SharedLogic;

/// <summary>Marks the modules the module factory can make; binds a module whose constructor never reached the base.</summary>
internal interface IContainerBoundModule
{
    void Bind(Container container);
}
