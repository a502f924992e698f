/*
 * Raises a widget by giving its object a Canvas that overrides sorting, then undoes it.
 * UpLayoutLayer saves the canvas's order and override flag, and ReturnLayoutLayer writes them
 * back. Components that the lift had to add are flagged, so the return destroys those and leaves
 * existing ones in place.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Lifts a widget above the others (a tutorial highlight) and puts it back.</summary>
public sealed class LayoutLayerSwitcher : Script
{
    private Canvas? _canvas;
    private bool _addedCanvas;
    private UiRaycastTarget? _raycaster;
    private bool _addedRaycaster;
    private int _savedOrder;
    private bool _savedOverride;

    public void UpLayoutLayer(int sortingOrder, bool withHitTesting)
    {
        _canvas = GetComponent<Canvas>();
        if (_canvas is null)
        {
            _canvas = gameObject.AddComponent<Canvas>();
            _addedCanvas = true;
        }

        // Read before the two writes below, which overwrite the values that the return needs.
        _savedOrder = _canvas.sortingOrder;
        _savedOverride = _canvas.overrideSorting;
        _canvas.overrideSorting = true;
        _canvas.sortingOrder = sortingOrder;
        if (withHitTesting)
        {
            _raycaster = GetComponent<UiRaycastTarget>();
            if (_raycaster is null)
            {
                _raycaster = gameObject.AddComponent<UiRaycastTarget>();
                _addedRaycaster = true;
            }
        }
    }

    public void ReturnLayoutLayer()
    {
        if (_addedRaycaster && _raycaster)
        {
            Destroy(_raycaster);
        }

        // Both are reset even when nothing was destroyed, so the next lift decides afresh whether
        // it added the raycaster.
        _raycaster = null;
        _addedRaycaster = false;
        if (_canvas)
        {
            _canvas!.sortingOrder = _savedOrder;
            _canvas.overrideSorting = _savedOverride;
            if (_addedCanvas)
            {
                Destroy(_canvas);
                _canvas = null;
                _addedCanvas = false;
            }
        }
    }
}
