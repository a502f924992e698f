using Torvel.Engine;

namespace Torvel.Client.Menu.Leagues.Conflict;

/// <summary>The scene's place for a conflict player; it holds nothing yet and its hooks do nothing.</summary>
public sealed class ConflictPlayer : Script
{
    protected override void Start()
    {
    }

    protected override void Update()
    {
    }
}
