using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Snaps a horizontal scroll view to the nearest of its pages when a drag ends.</summary>
/// <remarks>Page positions are recorded at start by scrolling to each page; with fewer than two pages there is nothing to snap between, so the snapper records none and never snaps.</remarks>
public sealed class HorizontalScrollSnap : Script, IDragHandler, IEndDragHandler
{
    public RectTransform? ScreensContainer;
    public int Screens = 1;
    public int StartingScreen = 1;
    private readonly List<Vector3> _positions = [];
    private ScrollRect? _scroll;
    private Vector3 _target;
    private bool _snapping;

    public IReadOnlyList<Vector3> Positions => _positions;

    public bool IsSnapping => _snapping;

    public Vector3 Target => _target;

    protected override void Start()
    {
        _scroll = GetComponent<ScrollRect>();
        _snapping = false;
        _positions.Clear();
        if (_scroll is null || ScreensContainer is null || Screens < 2)
        {
            return;
        }

        _scroll.inertia = false;
        for (var i = 0; i < Screens; i++)
        {
            _scroll.horizontalNormalizedPosition = i / (float)(Screens - 1);
            _positions.Add(ContainerPosition());
        }

        _scroll.horizontalNormalizedPosition = (StartingScreen - 1) / (float)(Screens - 1);
    }

    /// <summary>The scroll view's end-of-drag: snap to the nearest page.</summary>
    public void DragEnd()
    {
        if (_scroll is null || !_scroll.horizontal || ScreensContainer is null)
        {
            return;
        }

        _snapping = true;
        _target = Vector3.Zero;
        var here = ContainerPosition();
        var best = float.MaxValue;
        foreach (var p in _positions)
        {
            var d = Vector3.Distance(here, p);
            if (d < best)
            {
                best = d;
                _target = p;
            }
        }

        // Without pages there is no place to go.
        if (_positions.Count == 0)
        {
            _snapping = false;
        }
    }

    /// <summary>The scroll view's drag: a drag stops the snap where it is.</summary>
    public void OnDrag() => _snapping = false;

    void IDragHandler.OnDrag(PointerEventData eventData) => OnDrag();

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => DragEnd();

    protected override void LateUpdate()
    {
        if (!_snapping || ScreensContainer is null)
        {
            return;
        }

        var p = Blend.Toward(ContainerPosition(), _target, 10f, Time.deltaTime);
        ScreensContainer.anchoredPosition = new Vector2(p.X, p.Y);
        ScreensContainer.anchoredZ = p.Z;
        if (Vector3.Distance(p, _target) < 0.001f)
        {
            _snapping = false;
        }
    }

    private Vector3 ContainerPosition() => new(ScreensContainer!.anchoredPosition, ScreensContainer.anchoredZ);
}

/// <summary>One step of a stepped fill.</summary>
public sealed class Segment
{
    public float _fillAmountToShow;
    public float _fillRange;

    public Segment()
    {
    }

    public Segment(float fillAmountToShow) => _fillAmountToShow = fillAmountToShow;

    public float FillAmountThoShow => _fillAmountToShow;

    public float FillRange => _fillRange;
}

/// <summary>Shows a progress as one of a few fixed fill amounts.</summary>
public sealed class ImgFillDiscreter : Script
{
    public List<Segment> _segments = [];
    private Image? _image;

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        ComputeRanges(_segments);
    }

    /// <summary>Gives each segment its upper bound: a running single-precision sum of 1 / n.</summary>
    public static void ComputeRanges(List<Segment> segments)
    {
        ArgumentNullException.ThrowIfNull(segments);
        if (segments.Count == 0)
        {
            return;
        }

        var step = 1f / segments.Count;
        var sum = 0f;
        foreach (var s in segments)
        {
            sum += step;
            s._fillRange = sum;
        }
    }

    /// <summary>The fill amount shown for a value.</summary>
    public static float FillFor(List<Segment> segments, float v)
    {
        ArgumentNullException.ThrowIfNull(segments);
        foreach (var s in segments)
        {
            if (v > 0 && v <= s._fillRange)
            {
                return s._fillAmountToShow;
            }
        }

        return v;
    }

    public void SetImageFill(float value)
    {
        if (_image is not null)
        {
            _image.fillAmount = FillFor(_segments, value);
        }
    }
}

/// <summary>Keeps a stretched rect no wider than <see cref="maxWidth"/>.</summary>
public sealed class LimitWidth : Script
{
    public int maxWidth = 1920;
    public RectTransform? _rectTransform;

    public static float Adjustment(int maxWidth, float parentWidth) => MathF.Min(maxWidth - parentWidth, 0);

    protected override void Update()
    {
        if (_rectTransform is null || _rectTransform.parentRect is not { } parent)
        {
            return;
        }

        _rectTransform.sizeDelta = new Vector2(Adjustment(maxWidth, parent.rect.width), _rectTransform.sizeDelta.Y);
    }
}

/// <summary>Keeps the left and right edge triggers of an area on its edges as the area's width changes.</summary>
public sealed class UIBoxCollidersScaler : Script
{
    public BoxTrigger2D? leftBoxColliders;
    public BoxTrigger2D? rightBoxColliders;
    private RectTransform? _rect;
    private float _referenceWidth;

    public float ReferenceWidth => _referenceWidth;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _referenceWidth = 1060;
    }

    protected override void Update()
    {
        if (_rect is null)
        {
            return;
        }

        var w = _rect.rect.width;
        if (w == _referenceWidth)
        {
            return;
        }

        var d = w - _referenceWidth;
        if (rightBoxColliders is not null)
        {
            rightBoxColliders.size = rightBoxColliders.size with { X = rightBoxColliders.size.X - d };
        }

        if (leftBoxColliders is not null)
        {
            leftBoxColliders.size = leftBoxColliders.size with { X = leftBoxColliders.size.X + d };
            leftBoxColliders.offset = leftBoxColliders.offset with { X = leftBoxColliders.offset.X - (d / 2) };
        }

        _referenceWidth = w;
    }

    protected override void OnDisable()
    {
        if (_rect is not null)
        {
            _referenceWidth = _rect.rect.width;
        }
    }
}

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

/// <summary>Marks a lifted widget as a pointer target of its own canvas.</summary>
/// <remarks>The event system hit-tests every canvas; this marker only records that the lift asked for it.</remarks>
public sealed class UiRaycastTarget : Behaviour;

/// <summary>Lifting and restoring widgets through their <see cref="LayoutLayerSwitcher"/>.</summary>
public static class LayoutLayerUtils
{
    public static void RaiseLayer(GameObject obj, int sortingLayer, bool addRayBlocker)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var switcher = obj.GetComponent<LayoutLayerSwitcher>() ?? obj.AddComponent<LayoutLayerSwitcher>();
        switcher.UpLayoutLayer(sortingLayer, addRayBlocker);
    }

    public static void RestoreLayer(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.GetComponent<LayoutLayerSwitcher>()?.ReturnLayoutLayer();
    }
}

/// <summary>Drives an animator's "Highlight" flag.</summary>
public sealed class HighlighterUi : Script
{
    public bool _stateAsDefault;
    public Animator? _animator;
    private bool _state;

    public bool State
    {
        get => _state;
        set
        {
            if (_state == value)
            {
                return;
            }

            _state = value;
            SetHighlight(value);
        }
    }

    public void SetHighlight(bool value) => _animator?.SetBool("Highlight", value);

    protected override void Start()
    {
        SetHighlight(_stateAsDefault);
        if (_state != _stateAsDefault)
        {
            _state = _stateAsDefault;
            SetHighlight(_state);
        }
    }
}

/// <summary>A check box that only shows a state.</summary>
public sealed class PassiveCheckBox : Script
{
    public Image? checkedIco;
    public Text? labelText;
    public List<Transform> childsContainer = [];

    public void SetVisible(bool value)
    {
        foreach (var t in childsContainer)
        {
            if (t)
            {
                ObjectActivity.Set(t.gameObject, value);
            }
        }
    }

    public void SetActiveCheckedIco(bool value)
    {
        if (checkedIco)
        {
            ObjectActivity.Set(checkedIco!.gameObject, value);
        }
    }

    public void SetActiveText(bool value)
    {
        if (labelText)
        {
            ObjectActivity.Set(labelText!.gameObject, value);
        }
    }

    public void SetText(string text)
    {
        if (labelText is not null)
        {
            labelText.text = text;
        }
    }
}

/// <summary>A row of display-only check boxes labelled from localization keys.</summary>
public sealed class PassiveCheckboxesController : Script
{
    public PassiveCheckBox[] passiveCheckBoxes = [];
    public string[] preloadTextKeysFromLocalize = [];

    protected override void Awake()
    {
        for (var i = 0; i < passiveCheckBoxes.Length && i < preloadTextKeysFromLocalize.Length; i++)
        {
            passiveCheckBoxes[i]?.SetText(WidgetServices.Current.Translate(preloadTextKeysFromLocalize[i]));
        }
    }

    public PassiveCheckBox? GetPassiveCheckBoxByIndex(int index) => index >= 0 && index < passiveCheckBoxes.Length ? passiveCheckBoxes[index] : null;
}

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

/// <summary>An element the hangar's item switcher shows by id.</summary>
public class UIItemElement : Script
{
    public int _id;

    public int ID => _id;

    public virtual void SetActiveElement(bool value) => ObjectActivity.Set(gameObject, value);
}

/// <summary>Icons looked up by name.</summary>
public sealed class UIIconHolder : Script
{
    private static readonly PerWorld<UIIconHolder> Slot = new();

    public List<Sprite> iconCollection = [];

    /// <summary>The first holder created in this world.</summary>
    public static UIIconHolder? Instance => Slot.Value;

    protected override void Awake()
    {
        if (Slot.Value is null)
        {
            Slot.Value = this;
        }
    }

    public Sprite? GetIconByName(string name) => iconCollection.Find(s => s is not null && string.Equals(s.name, name, StringComparison.Ordinal));
}

/// <summary>Swaps a sprite for a same-named one under a resource folder.</summary>
public sealed class IconReplacer : Script
{
    private static readonly PerWorld<StringBox> Prefix = new(() => new StringBox());

    /// <summary>The resource folder to take replacements from; empty leaves sprites alone.</summary>
    public static string ReplacePathPrefix
    {
        get => Prefix.Value!.Value;
        set => Prefix.Value!.Value = value ?? "";
    }

    protected override void Start()
    {
        if (ReplacePathPrefix.Length == 0 || GetComponent<Image>() is not { sprite: { } sprite } image)
        {
            return;
        }

        if (Resources.Load<Sprite>(ReplacePathPrefix + "/" + sprite.name) is { } found)
        {
            image.sprite = found;
        }
    }

    private sealed class StringBox
    {
        public string Value = "";
    }
}

/// <summary>Sends a named message on click and flips objects.</summary>
public sealed class ButtonDriver : Script
{
    public GameObject? _sendTo;
    public string _message = "";
    public string _parametr1 = "";
    public int Activate = -1;
    public bool autoDeactivate;
    public GameObject? autoDeactivateGO;
    public bool autoActivate;
    public GameObject? autoActivateGO;

    public void OnClick()
    {
        if (_sendTo)
        {
            if (_message.Length > 0)
            {
                _sendTo!.SendMessage(_message, _parametr1);
            }

            if (Activate == 1)
            {
                ObjectActivity.FlipWithDescendants(_sendTo!);
            }
        }

        if (autoDeactivate && autoDeactivateGO)
        {
            ObjectActivity.FlipWithDescendants(autoDeactivateGO!);
        }

        if (autoActivate && autoActivateGO)
        {
            ObjectActivity.FlipWithDescendants(autoActivateGO!);
        }
    }
}

/// <summary>Sends a named message to several objects at start and sets them active or inactive.</summary>
public sealed class MessageMultiply : Script
{
    public GameObject[] ReciverList = [];
    public string _message = "";
    public string _parametr1 = "";
    public int Activate = -1;

    protected override void Start()
    {
        foreach (var r in ReciverList)
        {
            if (!r)
            {
                continue;
            }

            if (_message.Length > 0)
            {
                r.SendMessage(_message, _parametr1);
            }

            if (Activate != -1)
            {
                ObjectActivity.SetWithDescendants(r, Activate != 0);
            }
        }
    }
}

/// <summary>Destroys its object some seconds after start.</summary>
public sealed class DestroyByTime : Script
{
    public float time = 1f;

    protected override void Start() => Destroy(gameObject, time);
}

/// <summary>Deactivates a list of objects at start.</summary>
public sealed class DisableOnStart : Script
{
    public List<GameObject> _objectsToDisable = [];

    protected override void Start()
    {
        foreach (var o in _objectsToDisable)
        {
            if (o)
            {
                o.SetActive(false);
            }
        }
    }
}

/// <summary>Keeps its object across scene changes.</summary>
public sealed class PersistAcrossScenesComponent : Script
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);
}

/// <summary>A loadout entry marker without behaviour.</summary>
public sealed class UILoadOutItem : Script;

/// <summary>A small record: a reward icon to swap by base name.</summary>
public sealed class IconToReplaceContainer
{
    public string baseName = "";
    public Sprite? spriteToReplace;

    public string BaseName => baseName;

    public Sprite? SpriteToReplace => spriteToReplace;
}

/// <summary>One entry of the player's inventory; changing its level tells the owner.</summary>
public sealed class InventoryItem(string id, int count, int level)
{
    public Action<InventoryItem>? onChanged;
    public string _id = id;
    public int _count = count;
    public int level = level;

    public string Id => _id;

    public int Count => _count;

    public int Level
    {
        get => level;
        set
        {
            level = value;
            onChanged?.Invoke(this);
        }
    }
}

/// <summary>The nations of the flag table.</summary>
public enum NationId
{
    RUSSIAN = 0,
    AMERICAN = 1,
    GERMANY = 2,
    CHINA = 3,
    FRANCE = 4,
    VELICOBRITANY = 5,
    JAPAN = 6,
    INDIAN = 7,
    PAKISTAN = 8,
    ITALY = 9,
    SWEDEN = 10,
}

/// <summary>One row of the nation table: a nation and its flag.</summary>
public sealed class Nation
{
    public NationId NationType;
    public Sprite? NationIco;
}

/// <summary>Setting objects active with and without comparing first.</summary>
public static class ObjectActivity
{
    /// <summary>Sets an object active only when its state differs.</summary>
    public static void Set(GameObject obj, bool value)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.activeSelf != value)
        {
            obj.SetActive(value);
        }
    }

    /// <summary>Flips an object's active state and gives all its descendants the new state.</summary>
    public static void FlipWithDescendants(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        SetWithDescendants(obj, !obj.activeSelf);
    }

    public static void SetWithDescendants(GameObject obj, bool value)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.SetActive(value);
        foreach (var child in obj.transform.children.ToArray())
        {
            SetWithDescendants(child.gameObject, value);
        }
    }
}
