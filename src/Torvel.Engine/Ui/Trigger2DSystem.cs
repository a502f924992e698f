/*
 * Tests the screen boxes of all active triggers against each other in every Step and turns the
 * change since the step before into enter, stay and exit calls. Step collects this step's
 * overlapping pairs in _next, compares them with _current, and then swaps the two sets, so both
 * are reused. Send tells both boxes of a pair about the other.
 */
namespace Torvel.Engine.Ui;

/// <summary>Finds overlapping UI box triggers each fixed step and sends enter, stay and exit.</summary>
internal sealed class Trigger2DSystem
{
    private readonly List<BoxTrigger2D> _boxes = [];
    private readonly List<Rect> _rects = [];
    private HashSet<(BoxTrigger2D, BoxTrigger2D)> _current = [];
    private HashSet<(BoxTrigger2D, BoxTrigger2D)> _next = [];

    public void Step(World world)
    {
        world.Objects.FindAll(_boxes, false);
        _boxes.RemoveAll(b => !b.isActiveAndEnabled);
        // Filled after the filtering, so _rects[i] belongs to _boxes[i].
        _rects.Clear();
        foreach (var b in _boxes)
        {
            _rects.Add(b.ScreenBox());
        }

        _next.Clear();
        for (var i = 0; i < _boxes.Count; i++)
        {
            for (var j = i + 1; j < _boxes.Count; j++)
            {
                if (_rects[i].Overlaps(_rects[j]))
                {
                    var pair = Order(_boxes[i], _boxes[j]);
                    _next.Add(pair);
                }
            }
        }

        foreach (var pair in _next)
        {
            if (_current.Contains(pair))
            {
                Send<ITriggerStay2DHandler>(pair, static (h, o) => h.OnTriggerStay2D(o));
            }
            else
            {
                Send<ITriggerEnter2DHandler>(pair, static (h, o) => h.OnTriggerEnter2D(o));
            }
        }

        // A box that was disabled is missing from _boxes, so its pairs end here too.
        foreach (var pair in _current)
        {
            if (!_next.Contains(pair))
            {
                Send<ITriggerExit2DHandler>(pair, static (h, o) => h.OnTriggerExit2D(o));
            }
        }

        (_current, _next) = (_next, _current);
    }

    /// <summary>
    /// Ids 7 and 3 give (3, 7) whichever box comes first, so a pair matches itself across steps
    /// whatever order the boxes are found in.
    /// </summary>
    private static (BoxTrigger2D, BoxTrigger2D) Order(BoxTrigger2D a, BoxTrigger2D b) => a.GetInstanceID() < b.GetInstanceID() ? (a, b) : (b, a);

    private static void Send<T>((BoxTrigger2D A, BoxTrigger2D B) pair, Action<T, BoxTrigger2D> call) where T : class
    {
        if (pair.A && pair.A.gameObject.activeInHierarchy)
        {
            foreach (var h in pair.A.GetComponents<T>())
            {
                call(h, pair.B);
            }
        }

        if (pair.B && pair.B.gameObject.activeInHierarchy)
        {
            foreach (var h in pair.B.GetComponents<T>())
            {
                call(h, pair.A);
            }
        }
    }
}
