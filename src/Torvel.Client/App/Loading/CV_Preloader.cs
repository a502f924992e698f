using Torvel.Engine;

namespace Torvel.Client.App.Loading;

/// <summary>The older start-up switcher: loads "MainMenu" every frame.</summary>
public sealed class CV_Preloader : Script
{
    protected override void Update() => SceneManager.LoadScene(Util.Utilities.MainMenuPreloaderLevelName);
}
