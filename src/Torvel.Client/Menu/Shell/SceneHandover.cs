using Torvel.Engine;

namespace Torvel.Client.Menu.Shell;

/// <summary>Loads another scene as soon as its own scene has started.</summary>
public sealed class SceneHandover : Script
{
    public string sceneName = "";

    protected override void Start() => SceneManager.LoadScene(sceneName);
}
