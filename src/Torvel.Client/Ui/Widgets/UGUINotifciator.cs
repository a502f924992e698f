using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

// Kept as spelled: scene data names the component.
/// <summary>A notice shown for a while; showing it again during the wait does not extend it.</summary>
public sealed class UGUINotifciator : Script
{
    public List<GameObject> _objects = [];
    public float _timeToHide = 2f;
    private Routine? _hide;

    public void ShowNotification()
    {
        if (_objects.Count == 0)
        {
            return;
        }

        SetAll(true);
        _hide ??= StartRoutine(HideLater());
    }

    private System.Collections.IEnumerator HideLater()
    {
        yield return new WaitForSeconds(_timeToHide);
        SetAll(false);
        _hide = null;
    }

    protected override void OnDisable()
    {
        SetAll(false);
        _hide = null;
    }

    private void SetAll(bool value)
    {
        foreach (var o in _objects)
        {
            if (o)
            {
                o.SetActive(value);
            }
        }
    }
}
