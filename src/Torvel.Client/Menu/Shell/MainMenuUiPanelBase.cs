using Torvel.Engine;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// Base of every menu screen's behaviour: each frame it is active, Escape (the back key) calls
/// <see cref="OnTryReturnByEscape"/>. Every active screen sees the key on its own.
/// </summary>
public abstract class MainMenuUiPanelBase : Script
{
    private MainMenuUiBehaviour? _menuUi;

    /// <summary>The menu's panel switcher, found in the scene on first use.</summary>
    public MainMenuUiBehaviour? MainMenuUi => _menuUi ??= FindObjectOfType<MainMenuUiBehaviour>();

    /// <summary>A subclass with its own per-frame step calls this one to keep the back key.</summary>
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            OnTryReturnByEscape();
        }
    }

    protected virtual void OnTryReturnByEscape()
    {
    }

    protected virtual void ReturnBack()
    {
    }
}
