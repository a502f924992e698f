using Torvel.Core.Wire;

namespace Torvel.Client.App.Startup;

/// <summary>Makes the game's resolver chain the serializer's default.</summary>
public sealed class TaskRegisterResolvers : Task
{
    public override void Run()
    {
        WireSetup.Register();
        Complete();
    }
}
