using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Keeps the battle part or the menu part of a shared scene, by whether the client is in a room.</summary>
public sealed class EnableScript : Script
{
    public GameObject? game;
    public GameObject? mainMenu;

    protected override void Awake()
    {
        var inRoom = WidgetServices.Current.Online?.InRoom ?? false;
        var keep = inRoom ? game : mainMenu;
        Destroy(inRoom ? mainMenu : game);
        if (keep)
        {
            keep!.SetActive(true);
        }

        Destroy(gameObject);
    }
}
