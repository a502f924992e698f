using System.Numerics;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>A message-box view as the back key sees it: whether it shows any button.</summary>
public interface IMessageBoxButtons
{
    bool HaveActiveBtn { get; }
}

/// <summary>What the back key needs of the screen manager: closing a window object.</summary>
public interface IScreenCloser
{
    void Close(GameObject window);
}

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

internal sealed class ViewButtons(GenericMessageBoxView view) : IMessageBoxButtons
{
    public bool HaveActiveBtn => view.HaveActiveBtn;
}

internal sealed class GuiCloser(Gui gui) : IScreenCloser
{
    public void Close(GameObject window) => gui.Close(window);
}

/// <summary>A window that is destroyed on back.</summary>
public sealed class DestroyOnBack : BackButtonController
{
    protected override void OnBack() => Destroy(gameObject);
}

/// <summary>A window that is hidden on back.</summary>
public sealed class DeactivateOnBack : BackButtonController
{
    protected override void OnBack() => gameObject.SetActive(false);
}

/// <summary>An on/off controller with a status label "Name: True".</summary>
public abstract class BaseController : Script
{
    public Text? statusLabel;
    public bool _isOn;

    public virtual bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            OnStateChanged();
            UpdateStatusLabel();
        }
    }

    public abstract string ControllerName { get; }

    protected override void Awake()
    {
        Prepare();
        Init();
    }

    protected override void Start()
    {
        OnStateChanged();
        UpdateStatusLabel();
    }

    protected abstract void Init();

    protected abstract void Prepare();

    protected virtual void OnStateChanged()
    {
    }

    protected virtual void UpdateStatusLabel()
    {
        if (statusLabel is not null)
        {
            statusLabel.text = ControllerName + ": " + (_isOn ? "True" : "False");
        }
    }
}

/// <summary>Two floats, stored for the adjustable battle display.</summary>
public struct Float2(float x, float y)
{
    public float x = x;
    public float y = y;

    public static implicit operator Vector2(Float2 v) => new(v.x, v.y);

    public static implicit operator Float2(Vector2 v) => new(v.X, v.Y);

    public readonly Vector2 ToVector2() => new(x, y);

    public static Float2 FromVector2(Vector2 v) => new(v.X, v.Y);
}

/// <summary>Starting and stopping an alpha pulse on an object.</summary>
public static class AlphaPulseUtils
{
    public static AlphaPulse StartPulse(GameObject obj, float speed)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var pulse = obj.GetComponent<AlphaPulse>() ?? obj.AddComponent<AlphaPulse>();
        pulse.Initialize(speed);
        return pulse;
    }

    public static void StopPulse(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.GetComponent<AlphaPulse>()?.Remove();
    }
}

/// <summary>Immediate-mode drawing of a texture centred on a point, and of a tint.</summary>
public static class CV_GUI
{
    public static Color SetCustomColor(float r, float g, float b, float a)
    {
        var c = new Color(r, g, b, a);
        GUI.color = c;
        return c;
    }

    /// <summary>The rectangle a texture of that size takes centred on (x, y); halves by whole-number division.</summary>
    public static Rect ElementRect(int width, int height, float x, float y) => new(x - (width / 2), y - (height / 2), width, height);

    public static void DrawElement(Texture texture, float x, float y, float aspect)
    {
        ArgumentNullException.ThrowIfNull(texture);
        GUI.DrawTexture(ElementRect(texture.width, texture.height, x, y), texture, ScaleMode.ScaleToFit, true, aspect);
    }
}
