using System.Collections;
using System.Numerics;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Chests;

/// <summary>
/// The roulette's reward strip: fills a <see cref="CarouselHorizontal"/> with reward views, races the content past the
/// cursor over about <see cref="itemsToScroll"/> items with a speed that decays exponentially, and when the motion ends
/// puts the winning element's centre on the scroll view's origin, where the cursor stands. The winner was chosen before
/// the spin; the strip only shows it.
/// </summary>
public sealed class ChestRewardItemsScroll : Script
{
    /// <summary>The strip stops by itself once this little distance is left.</summary>
    public const float StopDistance = 10f;

    /// <summary>Strips this short are appended to themselves once, so a lap is long enough to look like one.</summary>
    public const int ShortStrip = 9;

    // The corners of the winner; one array serves every strip (all on the main thread).
    private static readonly Vector3[] s_corners = new Vector3[4];

    public CarouselHorizontal? _rewardItemsContainer;
    public ScrollRect? _scrollRect;
    public int itemsToScroll = 100;

    // Kept as spelled: the strip's editor data names it so.
    public float _koeffVelocity = 0.6f;
    public GameObject? _rewardItem;
    public string _style = "roulette";

    public float remainingDistance;
    public int finalElementIndex;
    public bool isScrolling;
    public Transform? winnerItem;
    public ChestsRewardDef? finalReward;
    public Vector3 startPosition;

    private List<ChestsRewardDef> _strip = [];
    private int _winnerIndex;
    private Routine? _spin;
    private bool _startRecorded;
    private Action<GameObject, int>? _bind;

    /// <summary>Raised when a spin ends, with the won reward.</summary>
    public event Action<ChestsRewardDef> ScrollFinished = static _ => { };

    /// <summary>The strip of the current spin, after any doubling.</summary>
    public IReadOnlyList<ChestsRewardDef> Strip => _strip;

    public int WinnerIndex => _winnerIndex;

    private RectTransform? Content => _scrollRect?.content;

    private float ItemWidth => _rewardItemsContainer?.GridItemWidth ?? 0;

    /// <summary>How many whole laps a spin over <paramref name="itemsToScroll"/> items makes of a strip; a half goes to the even neighbour.</summary>
    public static int Laps(int itemsToScroll, int stripLength) => Mathf.RoundToInt(itemsToScroll / (float)stripLength);

    /// <summary>The element, counted from the left of the viewport's elements, that stands under the cursor.</summary>
    public static int Centre(int elementsCount) => Mathf.CeilToInt((elementsCount - 1) * 0.5f);

    /// <summary>The item index of the leftmost element when the winner stands under the cursor.</summary>
    public static int Target(int winner, int laps, int stripLength, int elementsCount) => winner + (laps * stripLength) - Centre(elementsCount);

    /// <summary>The item index of the rightmost element when the spin is complete.</summary>
    public static int FinalElementIndex(int target, int elementsCount) => target + elementsCount - 1;

    /// <summary>A short strip appended to itself once, in place; positions of the first copy are unchanged.</summary>
    public static void DoubleShortStrip(List<ChestsRewardDef> strip)
    {
        ArgumentNullException.ThrowIfNull(strip);
        if (strip.Count <= ShortStrip)
        {
            strip.AddRange(strip.ToArray());
        }
    }

    /// <summary>Starts a spin that stops on the strip entry at <paramref name="winner"/>.</summary>
    public void GenerateRewardItems(List<ChestsRewardDef> strip, int winner)
    {
        ArgumentNullException.ThrowIfNull(strip);
        finalReward = strip[winner];
        if (_rewardItem is null && ContainerHolder.Container.Resolve<ChestsRewardVisualizer>() is { } visualizer && visualizer)
        {
            var view = visualizer.GetRewardView(strip[0], _style);
            // Kept hidden beside the strip as the element template.
            view.transform.SetParent(transform, false);
            view.gameObject.SetActive(false);
            _rewardItem = view.gameObject;
        }

        if (_spin is not null)
        {
            StopRoutine(_spin);
        }

        isScrolling = false;
        _spin = StartRoutine(Spin(strip, winner));
    }

    /// <summary>Ends the spin at once: stops the motion, centres the winner and raises <see cref="ScrollFinished"/>.</summary>
    public void OnScrollFinished()
    {
        isScrolling = false;
        if (winnerItem is { } winner && winner && winner.GetComponent<RectTransform>() is { } rect && _scrollRect is { } scroll
            && scroll.GetComponent<RectTransform>() is { } view && Content is { } content && _rewardItemsContainer?.Grid is { } grid)
        {
            // Positions of recycled elements come from the layout: bring it up to date first.
            Canvas.ForceUpdateCanvases();
            rect.GetWorldCorners(s_corners);
            var camera = EventCamera(view);
            var screen = RectTransformUtility.WorldToScreenPoint(camera, s_corners[0]);
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(view, screen, camera, out var local))
            {
                content.anchoredPosition -= new Vector2((grid.cellSize.X * 0.5f) + local.X, 0);
            }
        }

        if (finalReward is { } reward)
        {
            ScrollFinished(reward);
        }
    }

    protected override void Start()
    {
        if (_rewardItem is { } template && template)
        {
            template.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (!isScrolling || Content is not { } content)
        {
            return;
        }

        var step = remainingDistance * Time.deltaTime * _koeffVelocity;
        remainingDistance -= step;
        content.anchoredPosition -= new Vector2(step, 0);
        if (remainingDistance <= StopDistance)
        {
            OnScrollFinished();
        }
    }

    // Screen-space canvases place their widgets in screen pixels already; the others are seen through the main camera.
    private static Camera? EventCamera(RectTransform rect) =>
        rect.RootCanvas() is { renderMode: not RenderMode.ScreenSpaceOverlay } ? Camera.main : null;

    private IEnumerator Spin(List<ChestsRewardDef> strip, int winner)
    {
        if (Content is not { } content || _rewardItemsContainer is not { } carousel || _rewardItem is not { } template)
        {
            yield break;
        }

        // Recorded once, by a flag rather than by a zero position: content that starts at the origin is recorded too,
        // or the second spin would start where the first stopped.
        if (!_startRecorded)
        {
            startPosition = content.anchoredPosition3D;
            _startRecorded = true;
        }

        content.anchoredPosition3D = startPosition;
        yield return new WaitForEndOfFrame();

        if (carousel.Grid is { } grid)
        {
            var h = grid.GetComponent<RectTransform>()!.rect.height;
            grid.cellSize = new Vector2(h, h);
        }

        DoubleShortStrip(strip);
        _strip = strip;
        _winnerIndex = winner;
        winnerItem = null;
        _bind ??= Bind;
        carousel.Init(strip.Count, template, _bind);

        var laps = Laps(itemsToScroll, strip.Count);
        var target = Target(winner, laps, strip.Count, carousel.ElementsCount);
        var w = ItemWidth;
        remainingDistance = (w * target) + (w * 0.5f);
        isScrolling = true;
        finalElementIndex = FinalElementIndex(target, carousel.ElementsCount);
        _spin = null;
    }

    private void Bind(GameObject element, int index)
    {
        var r = index % _strip.Count;
        element.GetComponent<ChestsRewardDrawer>()?.Draw(_strip[r]);
        var w = ItemWidth;
        remainingDistance = (w * (finalElementIndex - index)) + (w * 0.5f);
        if (r == _winnerIndex)
        {
            winnerItem = element.transform;
        }
    }
}
