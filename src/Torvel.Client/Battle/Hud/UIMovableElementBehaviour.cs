/*
 * Keeps the draggable elements in step with the layout stored in LocalPrefs and tracks which of
 * them overlap. Enabling subscribes to the static DragnDropUI events and then loads the layout;
 * from there the touch and separate events maintain _overlappingElements, which decides the
 * colours and whether Apply is interactable. Stored positions are in HUD units, so loading and
 * resetting multiply by PreviewScale and storing divides by it.
 */
using Torvel.Client.App.Prefs;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// The control layout editor: every control as a draggable element on a copy of the HUD at 0.555 of its size.
/// Elements that touch another element or the frame turn red and block Apply; Apply stores the layout, Reset moves
/// the elements back to the defaults without storing anything.
/// </summary>
public sealed class UIMovableElementBehaviour : Script
{
    /// <summary>The editor shows positions at this part of their HUD size.</summary>
    public const float PreviewScale = 0.555f;

    public List<DragnDropUI> _uiElements = [];
    public Button? _applyButton;
    public Button? _resetButton;
    public Text? _elementInfo;

    private readonly List<DragnDropUI> _overlappingElements = [];
    private Action<DragnDropUI, DragnDropUI?>? _onTouch;
    private Action<DragnDropUI, DragnDropUI?>? _onSeparate;
    private Action<DragnDropUI>? _onClicked;

    public IReadOnlyList<DragnDropUI> OverlappingElements => _overlappingElements;

    /// <summary>
    /// Writes every element, including those without a default entry. Dividing undoes the preview
    /// scale: an element at 111 is stored as 200. An element without a Rect is stored at the
    /// origin.
    /// </summary>
    public void OnApplyClicked()
    {
        var settings = new List<BattleGUISettings>(_uiElements.Count);
        foreach (var element in _uiElements)
        {
            var at = element.Rect?.anchoredPosition ?? default;
            settings.Add(new BattleGUISettings
            {
                id = element.id,
                Icon = element.icon?.sprite?.name,
                position = at / PreviewScale,
                radius = element.Radius,
            });
        }

        LocalPrefs.SetString(BattleGUISettings.PrefsKey, BattleGUISettings.Write(settings));
    }

    public void OnResetClicked()
    {
        foreach (var element in _uiElements)
        {
            // Only the position goes back; the radius stays, and elements without a default entry
            // are not moved.
            if (DefaultBattleGUISettings.Find(element.id) is { } entry && element.Rect is { } rect)
            {
                rect.anchoredPosition = entry.position.ToVector2() * PreviewScale;
            }
        }
    }

    /// <summary>
    /// Elements missing from the stored layout keep their places. An unreadable layout stays in the
    /// prefs until the next store overwrites it.
    /// </summary>
    public void LoadLayout()
    {
        if (LocalPrefs.HasKey(BattleGUISettings.PrefsKey))
        {
            if (BattleGUISettings.Read(LocalPrefs.GetString(BattleGUISettings.PrefsKey)) is { } stored)
            {
                foreach (var element in _uiElements)
                {
                    if (BattleGUISettings.Find(stored, element.id) is { } entry)
                    {
                        Place(element, entry);
                    }
                }
            }
            else
            {
                Debug.LogWarning("UIMovableElementBehaviour: the stored control layout is unreadable; the elements keep their places");
            }
        }
        else
        {
            foreach (var element in _uiElements)
            {
                if (DefaultBattleGUISettings.Find(element.id) is { } entry)
                {
                    Place(element, entry);
                }
            }

            // Stores the defaults straight away, so the key exists and the next load reads the
            // stored layout.
            OnApplyClicked();
        }

        foreach (var element in _uiElements)
        {
            element.SetColor(Color.white);
        }

        // Forgets overlaps noted before or during the load; only a later touch event marks an
        // element and blocks Apply again.
        _overlappingElements.Clear();
        SetApplyInteractable(true);
    }

    protected override void OnEnable()
    {
        _onTouch ??= OnElementsTouch;
        _onSeparate ??= OnElementsSeparate;
        _onClicked ??= OnElementClicked;
        DragnDropUI.Collision += _onTouch;
        DragnDropUI.OutOfCollision += _onSeparate;
        DragnDropUI.Clicked += _onClicked;
        LoadLayout();
    }

    /// <summary>
    /// The events are static and would keep calling this editor after it is disabled, so each
    /// subscription is removed here.
    /// </summary>
    protected override void OnDisable()
    {
        DragnDropUI.Collision -= _onTouch;
        DragnDropUI.OutOfCollision -= _onSeparate;
        DragnDropUI.Clicked -= _onClicked;
    }

    private static void Place(DragnDropUI element, BattleGUISettings entry)
    {
        if (element.Rect is { } rect)
        {
            rect.anchoredPosition = entry.position.ToVector2() * PreviewScale;
        }

        // Set even when the element has no Rect to position.
        element.Radius = entry.radius;
    }

    // The events are shared by every element of every editor: only this editor's elements count.
    private bool IsMine(DragnDropUI element) => _uiElements.Contains(element);

    private void OnElementsTouch(DragnDropUI a, DragnDropUI? b)
    {
        MarkOverlap(a);
        if (b is not null)
        {
            MarkOverlap(b);
        }
    }

    private void OnElementsSeparate(DragnDropUI a, DragnDropUI? b)
    {
        UnmarkOverlap(a);
        if (b is not null)
        {
            UnmarkOverlap(b);
        }
    }

    /// <summary>
    /// The list holds an element at most once, however many others it touches, so a single removal
    /// in UnmarkOverlap is enough.
    /// </summary>
    private void MarkOverlap(DragnDropUI element)
    {
        if (!IsMine(element) || _overlappingElements.Contains(element))
        {
            return;
        }

        _overlappingElements.Add(element);
        element.SetColor(Color.red);
        SetApplyInteractable(false);
    }

    /// <summary>
    /// An element leaves the list only when its CollisionCount is below 1. If A touches B and C and
    /// parting from B leaves A at 1 and B at 0, B turns white while A stays red. Apply returns once
    /// the list is empty. No IsMine test is needed, as MarkOverlap lists only this editor's
    /// elements.
    /// </summary>
    private void UnmarkOverlap(DragnDropUI element)
    {
        if (!_overlappingElements.Contains(element) || element.CollisionCount >= 1)
        {
            return;
        }

        _overlappingElements.Remove(element);
        element.SetColor(Color.white);
        if (_overlappingElements.Count == 0)
        {
            SetApplyInteractable(true);
        }
    }

    /// <summary>
    /// A click on another editor's element leaves the info text unchanged.
    /// </summary>
    private void OnElementClicked(DragnDropUI element)
    {
        if (_elementInfo is { } info && IsMine(element))
        {
            info.text = element.Info;
        }
    }

    private void SetApplyInteractable(bool interactable)
    {
        if (_applyButton is { } apply)
        {
            apply.interactable = interactable;
        }
    }
}
