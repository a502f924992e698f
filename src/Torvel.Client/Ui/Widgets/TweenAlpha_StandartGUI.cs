/*
 * Start picks the graphic to drive, and Update moves the alpha toward To, with SetAlpha doing each
 * write. Once settles at To, while the other styles jump back to From on arrival instead of
 * running in reverse. Loop does so without counting; the rest count each arrival in the iteration
 * field, and PinPong3 ends at its maximum. Enabling the component starts again from From but keeps
 * that count.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

// Kept as spelled: scene data names the component.
/// <summary>Moves the alpha of an image or a text from <see cref="From"/> to <see cref="To"/> at a fixed speed, once or repeating.</summary>
public sealed class TweenAlpha_StandartGUI : Script
{
    public AlphaTweenTarget Target = AlphaTweenTarget.Image;
    public AlphaTweenStyle Style = AlphaTweenStyle.Once;
    public float From = 1f;
    public float To;
    public float Speed = 0.3f;
    public Color DefaultColor = Color.white;
    public int PingPongIterationMax = 10;
    private Image? _image;
    private Text? _text;
    private float _alpha;
    private int _iteration;
    private bool _finished;

    public float Alpha => _alpha;

    public bool Finished => _finished;

    public int Iteration => _iteration;

    protected override void Start()
    {
        _image = GetComponent<Image>();
        _text = GetComponent<Text>();
        if (_image is not null)
        {
            Target = AlphaTweenTarget.Image;
        }

        // Checked after the image, so the text wins when the object has both.
        if (_text is not null)
        {
            Target = AlphaTweenTarget.Text;
        }

        if (_image is not null && _text is not null)
        {
            DefaultColor = Target == AlphaTweenTarget.Text ? _text.color : _image.color;
        }

        SetAlpha(From);
        _finished = false;
    }

    protected override void OnEnable() => Reset();

    public void Reset()
    {
        SetAlpha(From);
        _finished = false;
    }

    protected override void Update()
    {
        if (_finished)
        {
            return;
        }

        SetAlpha(Mathf.MoveTowards(_alpha, To, Speed * Time.deltaTime));
        // Arrival means being within 0.05 of To: from 1 to 0 at speed 0.3, a repeating style
        // restarts after about 3.2 seconds.
        if (Style == AlphaTweenStyle.Once || MathF.Abs(_alpha - To) >= 0.05f)
        {
            return;
        }

        SetAlpha(From);
        if (Style == AlphaTweenStyle.Loop)
        {
            return;
        }

        _iteration++;
        if (Style == AlphaTweenStyle.PinPong3 && _iteration >= PingPongIterationMax)
        {
            // With the default maximum of 10, the tenth arrival leaves the graphic at full alpha.
            // Only this component is then destroyed, not its object.
            SetAlpha(1f);
            _finished = true;
            Destroy(this);
        }
    }

    public void SetAlpha(float a)
    {
        _alpha = a;
        var c = DefaultColor.WithAlpha(a);
        if (Target == AlphaTweenTarget.Image)
        {
            if (_image is not null)
            {
                _image.color = c;
            }
        }
        else if (_text is not null)
        {
            _text.color = c;
        }
    }
}
