using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.App.Loading;

/// <summary>Where a start-up screen goes: the loading layer or the dialog layer above it.</summary>
public enum ScreenLayer
{
    Loading = 600,
    Dialog = 700,
}

/// <summary>Shows and closes the screens of the start-up: the loading view and the dialogs over it.</summary>
public interface IScreenPresenter
{
    /// <summary>Shows the screen template "Screens/" + <paramref name="templateName"/>; null when the template is missing.</summary>
    GameObject? Show(string templateName, ScreenLayer layer);

    /// <summary>Closes (destroys) a shown screen.</summary>
    void Close(GameObject screen);
}

/// <summary>
/// A plain presenter over the templates: each show makes a persistent copy whose canvas sorts by its layer and,
/// within a layer, by the order of showing.
/// </summary>
public sealed class TemplateScreenPresenter : IScreenPresenter
{
    public const string Folder = "Screens/";
    private int _serial;

    public GameObject? Show(string templateName, ScreenLayer layer)
    {
        var template = Templates.Get(Folder + templateName);
        if (template is null)
        {
            Debug.LogError("Can't find screen template " + Folder + templateName);
            return null;
        }

        var screen = EngineObject.Instantiate(template);
        screen.name = templateName;
        EngineObject.DontDestroyOnLoad(screen);
        if (screen.GetComponent<Canvas>() is { } canvas)
        {
            canvas.sortingOrder = (int)layer + Math.Min(++_serial, 99);
        }

        screen.SetActive(true);
        return screen;
    }

    public void Close(GameObject screen)
    {
        if (screen)
        {
            EngineObject.Destroy(screen);
        }
    }
}
