using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Graphics;

/// <summary>The full-screen fade: a black overlay that clears at a given speed (alpha per second of real time).</summary>
public sealed class ScreenFade : Script
{
    public const int SortingOrder = 9;

    private static readonly PerWorld<ScreenFade> s_instance = new();

    private Image? _image;
    private float _speed = 1;

    /// <summary>The live fade of this world, or null before the first fade.</summary>
    public static ScreenFade? Current => s_instance.Value is { } live && live ? live : null;

    /// <summary>The overlay's alpha: 1 when the fade starts, 0 once clear.</summary>
    public float Alpha { get; private set; }

    /// <summary>Starts the fade from black with the speed.</summary>
    public static void FadeOut(float speed)
    {
        var fade = Current ?? Create();
        fade._speed = speed;
        fade.Alpha = 1;
        fade.Apply();
    }

    protected override void Update()
    {
        if (Alpha <= 0)
        {
            return;
        }

        Alpha = Math.Max(0, Alpha - (_speed * Time.unscaledDeltaTime));
        Apply();
    }

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }

    private static ScreenFade Create()
    {
        var canvas = UiFactory.Canvas("ScreenFade");
        canvas.sortingOrder = SortingOrder;
        var image = UiFactory.Image(canvas.transform, "Black", Color.black);
        image.rectTransform.Stretch();
        image.raycastTarget = false;
        var fade = canvas.gameObject.AddComponent<ScreenFade>();
        fade._image = image;
        s_instance.Value = fade;
        return fade;
    }

    private void Apply()
    {
        if (_image)
        {
            _image!.color = new Color(0, 0, 0, Alpha);
            _image.enabled = Alpha > 0;
        }
    }
}
