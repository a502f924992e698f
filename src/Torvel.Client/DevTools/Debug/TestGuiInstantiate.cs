/*
 * Reads the battle room's client afresh on each GUI pass, shows its state, and offers one button
 * that disconnects a connected client or otherwise asks it to connect.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools;

/// <summary>The room client's connection state and a button that connects or disconnects it.</summary>
public sealed class TestGuiInstantiate : Script
{
    public const string GameVersion = "1";

    public bool HideUI;
    public int GuiSpace;

    protected override void OnGUI()
    {
        if (HideUI)
        {
            return;
        }

        var client = BattleRoom.Client;
        GUILayout.Space(GuiSpace);
        GUILayout.Label(client is null ? "Disconnected" : client.State.ToString());
        if (client is { IsConnected: true })
        {
            if (GUILayout.Button("Disconnect"))
            {
                client.Disconnect();
            }
        }
        else if (GUILayout.Button("Connect"))
        {
            // This branch also covers a null client, for which the click does nothing.
            client?.Connect(GameVersion);
        }
    }
}
