using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Ui.Framework;

/// <summary>Makes a window react to the device's back key (escape on the desktop).</summary>
public abstract class BackButtonController : Script
{
    public Key _keyToBack = Key.Escape;
    public bool isClearingClallbacksWhenBack = true;
    private IMessageBoxButtons? _messageBoxView;

    /// <summary>The screen manager; filled by the container.</summary>
    public IScreenCloser? _gui;

    public event Action? OnBackDown;

    protected override void Awake()
    {
        _messageBoxView = GetComponent<SeveralButtonsMessageBoxUI>() is { } box ? new ViewButtons(box) : GetComponent<IMessageBoxButtons>();
        if (_gui is null && ContainerHolder.Container.Resolve<Gui>() is { } gui && gui)
        {
            _gui = new GuiCloser(gui);
        }
    }

    protected abstract void OnBack();

    protected override void Update() => FrameStep();

    protected virtual void FrameStep()
    {
        if (!Input.GetKeyDown(_keyToBack))
        {
            return;
        }

        // A box without buttons cannot be left with the back key.
        if (_messageBoxView is not null && !_messageBoxView.HaveActiveBtn)
        {
            return;
        }

        _gui?.Close(gameObject);
        OnBackDown?.Invoke();
        if (isClearingClallbacksWhenBack)
        {
            OnBackDown = null;
        }

        OnBack();
    }
}
