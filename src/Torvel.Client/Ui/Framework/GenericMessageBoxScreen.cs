using System.Collections;
using System.Globalization;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>
/// A modal box shown as a dialog of the screen manager. Several can be open; the newest sits on the pop-up canvas.
/// A press hides the box (unless auto-hide is off or an animation blocks it), runs <see cref="OnClose"/>, then the action.
/// </summary>
public class GenericMessageBoxScreen : Script, IPointerDownHandler
{
    public const string BlockAutoHideEvent = "OnAnimEventBlockAutoHide";
    public const string UnblockAutoHideEvent = "OnAnimEventUnblockAutoHide";

    private static readonly Action s_nothing = static () => { };

    [SerializeField] private string _enableSound = "";
    [SerializeField] private HorizontalLayoutGroup? _horizontalLayout;

    [Dependency] private Gui? _gui = null;

    private IMessageBoxView? _viewModel;
    private LegacyAnimation? _animation;
    private bool _isAutoHide = true;
    private bool _isHideBlockedByAnim;
    private Action _onPressA = s_nothing;
    private Action _onPressB = s_nothing;
    private Action? _onTapAnywhere;

    private static readonly Scoped<string> s_defaultTemplateOverride = new(static () => "");

    /// <summary>Replaces the template name "GenericMessageBoxScreen" (and only that one) when not empty.</summary>
    public static string DefaultTemplateOverride
    {
        get => s_defaultTemplateOverride.Value;
        set => s_defaultTemplateOverride.Value = value;
    }

    /// <summary>Runs after the box hid itself because of a press, and after a successful <see cref="Close"/>.</summary>
    public Action OnClose { get; set; } = s_nothing;

    /// <summary>Raised whenever the box's object is deactivated.</summary>
    public event Action<GenericMessageBoxScreen> OnHide = static _ => { };

    /// <summary>The screen manager, filled from the container at every set-up.</summary>
    public Gui? Gui => _gui;

    public IMessageBoxView? View => _viewModel;

    public string EnableSound
    {
        get => _enableSound;
        set => _enableSound = value;
    }

    public HorizontalLayoutGroup? HorizontalLayout
    {
        get => _horizontalLayout;
        set => _horizontalLayout = value;
    }

    /// <summary>Auto-hide is on and no animation blocks it.</summary>
    public bool IsAutoHide => _isAutoHide && !IsHIdeBlockedByAnim;

    public bool IsHIdeBlockedByAnim => _animation && _animation!.isPlaying && _isHideBlockedByAnim;

    /// <summary>Shows a box from a definition, with the definition's auto-hide.</summary>
    public static GenericMessageBoxScreen? Show(GenericMessageBoxDef definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        var box = Show(definition.Caption, definition.Description, definition.Icon, definition.ButtonALabel, definition.ButtonBLabel,
            definition.ButtonAAction, definition.ButtonBAction, definition.TapAnywhereAction, definition.Template);
        if (box)
        {
            box!._isAutoHide = definition.AutoHide;
        }

        return box;
    }

    /// <summary>Shows and sets up a box; auto-hide stays as the box has it (a reused box keeps its last value).</summary>
    public static GenericMessageBoxScreen? Show(string caption, string description, string icon, string buttonALabel, string buttonBLabel,
        Action? buttonAAction, Action? buttonBAction, Action? tapAnywhereAction, string template = GenericMessageBoxDef.DefaultTemplateName)
    {
        var box = Show(template);
        if (!box)
        {
            Debug.LogError("Screen is null!!!");
            return null;
        }

        box!.Setup(caption, description, icon, buttonALabel, buttonBLabel, buttonAAction ?? s_nothing, buttonBAction ?? s_nothing, tapAnywhereAction);
        return box;
    }

    /// <summary>As the nine-argument show, then auto-hide off: an error box stays until its owner closes it.</summary>
    public static GenericMessageBoxScreen? ShowError(string caption, string description, string icon, string buttonALabel, string buttonBLabel,
        Action? buttonAAction, Action? buttonBAction, Action? tapAnywhereAction, string template = GenericMessageBoxDef.DefaultTemplateName)
    {
        var box = Show(caption, description, icon, buttonALabel, buttonBLabel, buttonAAction, buttonBAction, tapAnywhereAction, template);
        if (box)
        {
            box!._isAutoHide = false;
        }

        return box;
    }

    /// <summary>Only shows the box template as a dialog, without setting it up.</summary>
    public static GenericMessageBoxScreen? Show(string template)
    {
        var gui = ContainerHolder.Container.Resolve<Gui>();
        if (!gui)
        {
            return null;
        }

        return gui.Show<GenericMessageBoxScreen>(GetTemplateName(template), GuiScreenType.Dialog, false);
    }

    public static string GetTemplateName(string template) =>
        string.Equals(template, GenericMessageBoxDef.DefaultTemplateName, StringComparison.Ordinal) && DefaultTemplateOverride.Length > 0
            ? DefaultTemplateOverride
            : template;

    /// <summary>Fills the view and stores the actions.</summary>
    public void Setup(string caption, string description, string icon, string buttonALabel, string buttonBLabel,
        Action buttonAAction, Action buttonBAction, Action? tapAnywhereAction)
    {
        ContainerHolder.BuildUp(this);
        if (_viewModel is not null)
        {
            _viewModel.ShowDescription(true);
            _viewModel.Caption = caption;
            _viewModel.Description = description;
            if (string.IsNullOrEmpty(description))
            {
                _viewModel.ShowDescription(false);
            }

            _viewModel.Icon = icon;
            _viewModel.ButtonA = buttonALabel;
            _viewModel.ButtonB = buttonBLabel;
        }

        _onPressA = buttonAAction;
        _onPressB = buttonBAction;
        _onTapAnywhere = tapAnywhereAction;
        _viewModel?.UpdateView();
        if (_horizontalLayout)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(_horizontalLayout!.GetComponent<RectTransform>() ?? _horizontalLayout.gameObject.AddComponent<RectTransform>());
        }
    }

    /// <summary>
    /// The caption from a format; string arguments are escaped, since they may carry other players' text.
    /// </summary>
    public void SetComplexCaption(string format, params object?[] args)
    {
        if (_viewModel is not null)
        {
            _viewModel.Caption = FormatEscaped(format, args);
        }
    }

    /// <summary>The description from a format; string arguments are escaped as for the caption.</summary>
    public void SetComplexDescription(string format, params object?[] args)
    {
        if (_viewModel is not null)
        {
            _viewModel.Description = FormatEscaped(format, args);
        }
    }

    /// <summary>Sets auto-hide; a positive delay inverts it after that many seconds of real time.</summary>
    public void SetAutoHide(bool isAutoHide, float delayToInvert)
    {
        _isAutoHide = isAutoHide;
        if (delayToInvert > 0)
        {
            StartRoutine(InvertAutoHideAfter(delayToInvert));
        }
    }

    [Message]
    public void OnAnimEventBlockAutoHide() => _isHideBlockedByAnim = true;

    [Message]
    public void OnAnimEventUnblockAutoHide() => _isHideBlockedByAnim = false;

    public void OnPressA()
    {
        HideByPress();
        _onPressA();
    }

    public void OnPressB()
    {
        HideByPress();
        _onPressB();
    }

    /// <summary>A tap anywhere on the box.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (_onTapAnywhere is null)
        {
            return;
        }

        HideByPress();
        _onTapAnywhere();
    }

    /// <summary>Destroys the box when auto-hide allows it.</summary>
    public void Close()
    {
        if (!IsAutoHide)
        {
            return;
        }

        ResolveGui()?.Close(gameObject);
        OnClose();
    }

    public virtual bool TrySkipTextAnimation() => false;

    protected override void Awake()
    {
        _isAutoHide = true;
        CreateContext();
        _animation = GetComponent<LegacyAnimation>();
        if (_animation && _animation!.playAutomatically && _animation.clip is { } clip
            && clip.events.Any(e => string.Equals(e.functionName, BlockAutoHideEvent, StringComparison.Ordinal)))
        {
            _isHideBlockedByAnim = true;
        }
    }

    protected override void OnDisable() => OnHide(this);

    protected virtual void CreateContext()
    {
        foreach (var component in GetComponents<Component>())
        {
            if (component is IMessageBoxView view)
            {
                _viewModel = view;
                (view as GenericMessageBoxView)?.Bind(OnPressA, OnPressB);
                return;
            }
        }
    }

    private static string FormatEscaped(string format, object?[] args)
    {
        var safe = new object?[args.Length];
        for (var i = 0; i < args.Length; i++)
        {
            safe[i] = args[i] is string text ? RichText.Escape(text) : args[i];
        }

        return string.Format(CultureInfo.InvariantCulture, format, safe);
    }

    private Gui? ResolveGui() => _gui ? _gui : ContainerHolder.Container.Resolve<Gui>();

    private void HideByPress()
    {
        if (!IsAutoHide)
        {
            return;
        }

        ResolveGui()?.Hide(gameObject, false);
        OnClose();
    }

    private IEnumerator InvertAutoHideAfter(float delay)
    {
        while (delay > 0)
        {
            yield return null;
            delay -= Time.unscaledDeltaTime;
        }

        _isAutoHide = !IsAutoHide;
    }
}
