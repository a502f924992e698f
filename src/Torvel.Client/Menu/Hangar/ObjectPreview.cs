using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// A row of models shown one at a time: a horizontal drag on the component's area spins the shown model, which keeps
/// turning and slows down after the drag; next and previous slide the row sideways; a tap asks for a close view, into
/// which <see cref="ToggleZoom"/> flies the model and from which it brings it back.
/// </summary>
public sealed class ObjectPreview : Script, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public Camera? _camera;
    public float _sensivityX = 0.2f;
    public float _freeDecceleration = 90f;
    public float _holdDecceleration = 500f;
    public float _decelerationSpeedMultipler = 0.06f;
    public float _maxAcceleration = 360000f;
    public float _maxSpeed = 1080f;
    public float _moveTime = 0.8f;
    public float _cellSizeX = 2f;
    public bool _FitCameraToWidth;
    public Transform? _modelsRoot;
    public Transform? _closeViewModelRoot;
    public List<Transform> models = [];
    public bool _freezePosition;

    public Transform? currentModel;
    public int currentIndex;
    public int previousIndex;
    public float angularSpeed;
    public float angularAcceleration;
    public float yaw;

    private bool _currentChosen;
    private Tween? _tween;

    public event Action OnStartRotation = static () => { };

    public event Action OnEndRotation = static () => { };

    public event Action OnObjectZoomed = static () => { };

    public Camera? Camera => _camera;

    public PreviewState State { get; private set; } = PreviewState.Idle;

    public bool IsZoomed { get; private set; }

    public void ShowNext()
    {
        previousIndex = currentIndex;
        currentIndex = Math.Min(currentIndex + 1, models.Count - 1);
        Switch();
    }

    public void ShowPrev()
    {
        previousIndex = currentIndex;
        currentIndex = Math.Max(currentIndex - 1, 0);
        Switch();
    }

    public void ShowIndex(int index)
    {
        if (index == currentIndex)
        {
            return;
        }

        previousIndex = currentIndex;
        currentIndex = index;
        Switch();
    }

    /// <summary>Appends the model (moving it to the end when listed already) and lays it out in the row.</summary>
    public void AddModel(Transform model)
    {
        models.Remove(model);
        models.Add(model);
        if (!_currentChosen && InList(currentIndex))
        {
            currentModel = models[currentIndex];
            _currentChosen = true;
        }

        if (!_freezePosition)
        {
            model.localPosition = new Vector3(_cellSizeX * (models.Count - 1), 0, 0);
        }
    }

    /// <summary>Flies the shown model into close view, or back into the row; only while nothing else goes on.</summary>
    public void ToggleZoom()
    {
        if (State != PreviewState.Idle || currentModel is not { } model || !model || _closeViewModelRoot is null || !_closeViewModelRoot)
        {
            return;
        }

        if (model.parent == _modelsRoot)
        {
            FlyTo(model, _closeViewModelRoot, Vector3.Zero);
            IsZoomed = true;
        }
        else
        {
            FlyBack(model);
        }

        angularSpeed = 0;
        State = PreviewState.Zooming;
        yaw = 0;
    }

    public void OnBeginDrag(PointerEventData eventData) => OnBeginDrag();

    /// <summary>A drag starts a rotation when nothing else goes on.</summary>
    public void OnBeginDrag()
    {
        if (State != PreviewState.Idle)
        {
            return;
        }

        State = PreviewState.Rotating;
        OnStartRotation();
    }

    public void OnDrag(PointerEventData eventData) => OnDrag(eventData.delta);

    /// <summary>A drag sets the spin speed from the pixels moved in this frame.</summary>
    public void OnDrag(Vector2 delta)
    {
        if (delta.X != 0)
        {
            angularSpeed = -(_sensivityX * delta.X) / Time.unscaledDeltaTime;
        }

        ApplyRotation();
    }

    public void OnEndDrag(PointerEventData eventData) => OnEndDrag();

    /// <summary>The end of a drag ends whatever went on.</summary>
    public void OnEndDrag()
    {
        State = PreviewState.Idle;
        OnEndRotation();
    }

    public void OnPointerClick(PointerEventData eventData) => OnPointerClick(eventData.dragging, eventData.IsPointerMoving());

    /// <summary>A tap on the area asks for the close view, unless the pointer moved or dragged.</summary>
    public void OnPointerClick(bool dragging, bool moving)
    {
        if (!dragging && !moving)
        {
            OnObjectZoomed();
        }
    }

    protected override void Start()
    {
        if (_FitCameraToWidth && _camera is not null && _camera)
        {
            // Whole-number division: every landscape screen narrower than 2:1 counts as 1, from 2:1 up to 3:1 as 2.
            // A portrait screen would count 0; it is taken as 1.
            var q = Math.Max(1, Torvel.Engine.Rendering.Screen.width / Torvel.Engine.Rendering.Screen.height);
            _camera.fieldOfView *= 1.7777778f / q;
        }

        if (InList(currentIndex))
        {
            currentModel = models[currentIndex];
            _currentChosen = true;
        }
    }

    protected override void Update()
    {
        if (angularSpeed == 0 || currentModel is null || !currentModel)
        {
            return;
        }

        var dt = Time.unscaledDeltaTime;
        yaw += angularSpeed * dt;
        ApplyRotation();
        var baseDeceleration = State == PreviewState.Rotating ? _holdDecceleration : _freeDecceleration;
        var drag = MathF.Abs(angularSpeed) * _decelerationSpeedMultipler;
        var magnitude = MathF.Min(baseDeceleration + (drag * drag), _maxAcceleration);
        var sign = Sign(angularSpeed);
        angularAcceleration = -sign * magnitude;
        angularSpeed -= sign * magnitude * dt;
        angularSpeed = Sign(angularSpeed) * MathF.Min(MathF.Abs(angularSpeed), _maxSpeed);
        if (Sign(angularSpeed) == Sign(angularAcceleration))
        {
            // The deceleration carried the speed past zero.
            angularSpeed = 0;
        }
    }

    protected override void OnDestroy() => _tween?.Kill();

    // Zero counts as positive.
    private static float Sign(float v) => v >= 0 ? 1f : -1f;

    private bool InList(int index) => index >= 0 && index < models.Count;

    private void ApplyRotation()
    {
        foreach (var model in models)
        {
            if (model is null || !model)
            {
                continue;
            }

            model.localRotation = Quaternion.Identity;
            model.RotateAround(model.position, Vector3.UnitY, yaw);
        }
    }

    private void Switch()
    {
        if (!InList(currentIndex) || !InList(previousIndex))
        {
            return;
        }

        if (currentModel is { } shown && shown && _closeViewModelRoot is not null && shown.parent == _closeViewModelRoot)
        {
            FlyBack(shown);
        }

        currentModel = models[currentIndex];
        _currentChosen = true;
        var previous = models[previousIndex];
        angularSpeed = 0;
        var s = previousIndex < currentIndex ? _cellSizeX : -_cellSizeX;
        currentModel.localPosition = new Vector3(s, 0, 0);
        previous.localPosition = Vector3.Zero;
        Slide(currentModel, 0);
        Slide(previous, -s);
    }

    private void FlyBack(Transform model)
    {
        if (_modelsRoot is not null && _modelsRoot)
        {
            FlyTo(model, _modelsRoot, new Vector3(_cellSizeX * models.IndexOf(model), 0, 0));
        }

        IsZoomed = false;
    }

    private void FlyTo(Transform model, Transform parent, Vector3 localPosition)
    {
        // A slide still under way would pull the model back into the row.
        Tween.Kill(model);
        model.SetParent(parent, true);
        var startRotation = model.localRotation;
        _tween = model.TweenMoveLocal(localPosition, _moveTime).SetEase(Ease.InOutQuart).SetUnscaled().SetLink(model)
            .OnComplete(() => State = PreviewState.Idle);
        Tween.To(() => 0f, t => model.localRotation = Quaternion.Slerp(startRotation, Quaternion.Identity, t), 1f, _moveTime)
            .SetEase(Ease.InOutQuart).SetUnscaled().SetLink(model).OnComplete(() => State = PreviewState.Idle);
    }

    // Slides along local x on scaled time; y and z stay.
    private void Slide(Transform model, float x)
    {
        var start = model.localPosition;
        Tween.To(() => start.X, v => model.localPosition = new Vector3(v, start.Y, start.Z), x, _moveTime)
            .SetEase(Ease.InOutCubic).SetLink(model);
    }
}
