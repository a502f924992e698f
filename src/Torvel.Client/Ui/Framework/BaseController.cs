/*
 * Holds an on/off state whose setter runs the subclass hook and then redraws the label, while
 * Start repeats both so that the initial state takes effect without an assignment.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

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
            // The field is stored before the hook runs, so OnStateChanged sees the new value.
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
