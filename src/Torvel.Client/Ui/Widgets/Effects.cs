using System.Collections;
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>A switchable look that a holder turns on and off together with its siblings.</summary>
public abstract class UIEffectBase : Script
{
    /// <summary>Turns the look on.</summary>
    public abstract void StartEffect();

    /// <summary>Turns the look off.</summary>
    public abstract void StopEffect();
}

/// <summary>Switches a list of looks on or off in list order.</summary>
public class UIEffectHolder : Script
{
    public List<UIEffectBase?> effects = [];

    public virtual void StartAllEffects()
    {
        foreach (var e in effects)
        {
            if (e)
            {
                e!.StartEffect();
            }
        }
    }

    public virtual void StopAllEffects()
    {
        foreach (var e in effects)
        {
            if (e)
            {
                e!.StopEffect();
            }
        }
    }
}

/// <summary>What the menu selection last did to a button's holder.</summary>
public enum ButtonEffectState
{
    NONE = 0,
    IDLE = 1,
    SELECTED = 2,
}

/// <summary>A button with the holder of its looks, as the hangar's selection code keeps them.</summary>
public sealed class ButtonUIEffectContainer
{
    public Button? button;
    public UIEffectHolder? effectHolder;
    public ButtonEffectState EffectState;
}

/// <summary>Fades the alpha of the image on its object toward <see cref="neededAlpha"/> while on.</summary>
public class UIAlphaChangerEffect : UIEffectBase
{
    public float neededAlpha;
    public float speed = 5f;
    public bool isOn;
    private Image? _image;
    private float _restAlpha;

    public override void StartEffect() => isOn = true;

    public override void StopEffect() => isOn = false;

    protected override void Start() => StartStep();

    protected virtual void StartStep()
    {
        _image = GetComponent<Image>();
        _restAlpha = _image?.color.a ?? 1f;
    }

    protected override void LateUpdate() => BlendColor();

    protected virtual void BlendColor()
    {
        if (_image is null)
        {
            return;
        }

        var c = _image.color;
        _image.color = Blend.Toward(c, c.WithAlpha(isOn ? neededAlpha : _restAlpha), speed, Time.deltaTime);
    }
}

/// <summary>Blends the colour of the image on its object toward <see cref="neededColor"/> while on.</summary>
public class UIColorChangerEffect : UIEffectBase
{
    public Color neededColor = Color.white;
    public float speed = 5f;
    public bool isOn;
    private Image? _image;
    private Color _restColor;

    public override void StartEffect() => isOn = true;

    public override void StopEffect() => isOn = false;

    protected override void Start()
    {
        _image = GetComponent<Image>();
        _restColor = _image?.color ?? Color.white;
    }

    protected override void LateUpdate() => FrameStep();

    protected virtual void FrameStep() => BlendColor();

    protected virtual void BlendColor()
    {
        if (_image is not null)
        {
            _image.color = Blend.Toward(_image.color, isOn ? neededColor : _restColor, speed, Time.deltaTime);
        }
    }
}

/// <summary>Sets the image colour at once on start and restores it on stop.</summary>
public sealed class UIColorChangerImmediately : UIEffectBase
{
    public Color colorToChange = Color.white;
    private Image? _image;
    private Color _restColor;

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        _restColor = _image?.color ?? Color.white;
    }

    public override void StartEffect()
    {
        if (_image is not null)
        {
            _image.color = colorToChange;
        }
    }

    public override void StopEffect()
    {
        if (_image is not null)
        {
            _image.color = _restColor;
        }
    }
}

/// <summary>Sets the text colour at once on start and restores it on stop.</summary>
public sealed class UITextColorChangerImmediately : UIEffectBase
{
    public Color colorToChange = Color.white;
    private Text? _text;
    private Color _restColor;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        _restColor = _text?.color ?? Color.white;
    }

    public override void StartEffect()
    {
        if (_text is not null)
        {
            _text.color = colorToChange;
        }
    }

    public override void StopEffect()
    {
        if (_text is not null)
        {
            _text.color = _restColor;
        }
    }
}

/// <summary>Grows its object by <see cref="scaleMultipler"/> while on.</summary>
public sealed class UIScaleEffect : UIEffectBase
{
    public float scaleMultipler = 1.2f;
    public float speed = 5f;
    public bool isOn;
    private Vector3 _restScale = Vector3.One;
    private Vector3 _targetScale = Vector3.One;

    public override void StartEffect() => isOn = true;

    public override void StopEffect() => isOn = false;

    protected override void Start()
    {
        _restScale = transform.localScale;
        _targetScale = _restScale * scaleMultipler;
    }

    protected override void LateUpdate() => transform.localScale = Blend.Toward(transform.localScale, isOn ? _targetScale : _restScale, speed, Time.deltaTime);
}

/// <summary>On stop, gives each collected image its basic colour back.</summary>
public sealed class UIRightTabResetColorEffect : UIEffectBase
{
    public List<Color> basicColors = [];
    private UIImageContainer? _container;

    protected override void Start() => _container = GetComponent<UIImageContainer>();

    public override void StartEffect()
    {
    }

    public override void StopEffect()
    {
        if (_container is null)
        {
            return;
        }

        // Images beyond the colour list keep their colour rather than failing the whole reset.
        var images = _container.Images;
        for (var i = 0; i < images.Count && i < basicColors.Count; i++)
        {
            images[i].color = basicColors[i];
        }
    }
}

/// <summary>Slides its object between a hidden and a shown place.</summary>
public sealed class UIPositionMover : Script
{
    public bool isShowed;
    public float speed = 5f;
    public Transform? hidingTransform;
    public Transform? showingTransform;

    public void TurnOnShowing() => isShowed = !isShowed;

    protected override void LateUpdate()
    {
        var target = isShowed ? showingTransform : hidingTransform;
        if (target)
        {
            Placement.SetPosition(transform, Blend.Toward(Placement.GetPosition(transform), Placement.GetPosition(target!), speed, Time.deltaTime));
        }
    }
}

/// <summary>Flashes the image alpha as |sin(time · speed)|.</summary>
public sealed class ImageColorFlashing : Script
{
    public float _speed = 1f;
    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (_image is not null)
        {
            _image.color = _image.color.WithAlpha(MathF.Abs(MathF.Sin(Time.time * _speed)));
        }
    }
}

/// <summary>Pulses the alpha of the canvas group on its object; restores it when disabled or removed.</summary>
public sealed class AlphaPulse : Script
{
    private CanvasGroup? _group;
    private float _speed = 1f;
    private float _restAlpha = 1f;

    /// <summary>The pulse speed in radians per second of the sine.</summary>
    public float Speed => _speed;

    public void Initialize(float speed) => _speed = speed;

    public void Remove() => Destroy(this);

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        _restAlpha = _group.alpha;
    }

    protected override void LateUpdate()
    {
        if (_group)
        {
            _group!.alpha = MathF.Abs(MathF.Sin(Time.time * _speed));
        }
    }

    protected override void OnDisable() => Restore();

    protected override void OnDestroy() => Restore();

    private void Restore()
    {
        if (_group)
        {
            _group!.alpha = _restAlpha;
        }
    }
}

/// <summary>Plays scale and alpha curves on a loop.</summary>
public sealed class ScalePulse : Script
{
    public AnimationCurve _scaleCurveX = AnimationCurve.Constant(0, 1, 1);
    public AnimationCurve _scaleCurveY = AnimationCurve.Constant(0, 1, 1);
    public AnimationCurve _alphaCurve = AnimationCurve.Constant(0, 1, 1);
    public float _animationLength = 1f;
    private CanvasGroup? _group;
    private float _t;

    protected override void Awake() => _group = gameObject.AddComponent<CanvasGroup>();

    protected override void LateUpdate()
    {
        transform.localScale = new Vector3(_scaleCurveX.Evaluate(_t), _scaleCurveY.Evaluate(_t), 1);
        if (_group)
        {
            _group!.alpha = _alphaCurve.Evaluate(_t);
        }

        _t += Time.deltaTime;
        if (_t > _animationLength)
        {
            _t -= _animationLength;
        }
    }
}

/// <summary>Spins its object about its own axes.</summary>
public sealed class Rotate : Script
{
    public Vector3 RotateAngle;
    public float RotateSpeed = 10f;

    protected override void Update() => transform.Rotate(RotateAngle * RotateSpeed * Time.deltaTime);
}

/// <summary>Press feedback: the button shrinks and springs back; a click during the feedback is ignored.</summary>
public class UIButtonClickScaleEffect : Script
{
    public float scaleFactor = 0.8f;
    public float speed = 3f;
    public Vector3 restScale = Vector3.One;
    private Routine? _press;

    /// <summary>True while the feedback plays.</summary>
    public bool IsPlaying => _press is not null;

    protected override void Awake()
    {
        restScale = transform.localScale;
        GetComponent<Button>()?.onClick.AddListener(ClickButtonScaleEffect);
    }

    public void ClickButtonScaleEffect()
    {
        if (_press is not null || !gameObject.activeInHierarchy)
        {
            return;
        }

        _press = StartRoutine(PressRoutine());
    }

    private IEnumerator PressRoutine()
    {
        foreach (var step in ScaleTo(restScale * scaleFactor))
        {
            yield return step;
        }

        foreach (var step in ScaleTo(restScale))
        {
            yield return step;
        }

        transform.localScale = restScale;
        _press = null;
    }

    private IEnumerable<object?> ScaleTo(Vector3 target)
    {
        while (Vector3.Distance(transform.localScale, target) > 0.05f && gameObject.activeInHierarchy)
        {
            transform.localScale = Blend.Toward(transform.localScale, target, speed, Time.deltaTime);
            yield return null;
        }
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        _press = null;
        transform.localScale = restScale;
    }
}

/// <summary>The same press feedback under the name some templates use.</summary>
public sealed class UIButtonClickScaleEffectOnClick : UIButtonClickScaleEffect;

/// <summary>Which graphic an alpha tween writes.</summary>
public enum AlphaTweenTarget
{
    Image = 0,
    Text = 1,
}

/// <summary>How an alpha tween repeats.</summary>
public enum AlphaTweenStyle
{
    Once = 0,
    Loop = 1,
    PinPong3 = 2,
    PinPong = 3,
}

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

/// <summary>Collects the images under a container, minus named ones and its own.</summary>
public sealed class UIImageContainer : Script
{
    public GameObject? imagesParentContainer;
    public List<string> unusingChildNames = [];
    private readonly List<Image> _images = [];

    public IReadOnlyList<Image> Images => _images;

    protected override void Awake()
    {
        _images.Clear();
        if (imagesParentContainer)
        {
            _images.AddRange(imagesParentContainer!.GetComponentsInChildren<Image>(true));
        }

        foreach (var name in unusingChildNames)
        {
            var i = _images.FindIndex(img => string.Equals(img.gameObject.name, name, StringComparison.Ordinal));
            if (i >= 0)
            {
                _images.RemoveAt(i);
            }
        }

        if (GetComponent<Image>() is { } own)
        {
            _images.Remove(own);
        }
    }
}

/// <summary>Reads and writes the colour of one graphic.</summary>
public abstract class ColorHolderBase : Script
{
    public abstract void SetColor(Color color);

    public abstract Color GetColor();
}

/// <summary>The colour of the text on its object.</summary>
public sealed class TextColorHolder : ColorHolderBase
{
    private Text? _text;

    protected override void Awake() => _text = GetComponent<Text>();

    public override void SetColor(Color color)
    {
        if (_text is not null)
        {
            _text.color = color;
        }
    }

    public override Color GetColor() => _text?.color ?? Color.white;
}

/// <summary>The colour of the image on its object.</summary>
public sealed class ImageColorHolder : ColorHolderBase
{
    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    public override void SetColor(Color color)
    {
        if (_image is not null)
        {
            _image.color = color;
        }
    }

    public override Color GetColor() => _image?.color ?? Color.white;
}

/// <summary>How rare an item is; picks its colour.</summary>
public enum ItemRarity
{
    STANDART = 0,
    RARE = 1,
    LEGENDARY = 2,
}

/// <summary>One entry of a colour-per-rarity table.</summary>
public sealed class ColorForElement
{
    public ItemRarity PriceType;
    public Color Color = Color.white;
}
