using Torvel.Engine;

namespace Torvel.Client.Ui.Framework;

/// <summary>What screens and services use of the screen manager.</summary>
public interface IGui
{
    /// <summary>Shows the screen of class T as a full screen.</summary>
    T? Show<T>()
        where T : Component;

    /// <summary>Shows the template named after T as the given type.</summary>
    T? Show<T>(GuiScreenType type, bool preload)
        where T : Component;

    /// <summary>The screen of class T, shown or hidden, or null.</summary>
    T? Get<T>()
        where T : Component;

    void Close<T>()
        where T : Component;

    void Close(GameObject? screenObject);

    void Hide<T>(bool preload = false)
        where T : Component;

    void Hide(GameObject? screenObject, bool preload = false);

    /// <summary>The newest visible dialog.</summary>
    Component? TopDialog { get; }

    /// <summary>The newest visible full screen.</summary>
    Component? TopScreen { get; }

    bool AnyVisibleDialog { get; }

    /// <summary>Back to the previous stacked screen.</summary>
    void GoBack();
}
