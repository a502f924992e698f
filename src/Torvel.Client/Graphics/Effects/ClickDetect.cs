using Torvel.Engine.Ui;

namespace Torvel.Client.Graphics.Effects;

/// <summary>Relays pointer click, press and release on its interface element to event lists.</summary>
public sealed class ClickDetect : Torvel.Engine.Script, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public UiEvent? _click;
    public UiEvent? _pointerDown;
    public UiEvent? _pointerUp;

    public void OnPointerClick(PointerEventData eventData) => _click?.Invoke();

    public void OnPointerDown(PointerEventData eventData) => _pointerDown?.Invoke();

    public void OnPointerUp(PointerEventData eventData) => _pointerUp?.Invoke();
}
