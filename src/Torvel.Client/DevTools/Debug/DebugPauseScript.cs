using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>Asks for an editor pause when its key goes down; the game has no editor, so the request changes nothing.</summary>
public sealed class DebugPauseScript : Script
{
    public Key pauseKey = Key.B;

    /// <summary>Pause requests made so far.</summary>
    public int PauseRequests { get; private set; }

    protected override void Update()
    {
        if (Input.GetKeyDown(pauseKey))
        {
            PauseRequests++;
        }
    }
}
