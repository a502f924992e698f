namespace Torvel.Platform.Rooms;

/// <summary>Marks a component method as callable by remote calls; no other method can be called remotely.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RpcAttribute : Attribute
{
}
