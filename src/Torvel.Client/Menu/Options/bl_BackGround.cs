using System.Collections;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Options;

/// <summary>A background slideshow: two overlapping images cross-fade through a list of sprites, waiting between fades.</summary>
public sealed class bl_BackGround : Script
{
    /// <summary>The fade parameter grows by the frame time over this.</summary>
    public const float FadeDivisor = 25f;

    public Image? BackGround_1;
    public Image? BackGround_2;
    public List<Sprite> Images = [];
    public bool Firts = true;
    public float m_Delay = 2f;
    public Image? PlayerGallery;
    public Sprite? PlaySprite;
    public Sprite? PauseSprite;

    private int _index;
    private bool _playing = true;

    /// <summary>The index of the sprite shown last.</summary>
    public int CurrentIndex => _index;

    public bool Playing => _playing;

    protected override void Awake() => StartRoutine(Fade(BackGround_1, BackGround_2));

    /// <summary>Pauses or resumes the images' own clips and swaps the gallery button's picture; the fades go on either way.</summary>
    public void GalleryState()
    {
        _playing = !_playing;
        foreach (var image in new[] { BackGround_1, BackGround_2 })
        {
            if (image && image!.GetComponent<LegacyAnimation>() is { } animation)
            {
                animation.enabled = _playing;
            }
        }

        if (PlayerGallery)
        {
            PlayerGallery!.sprite = _playing ? PlaySprite : PauseSprite;
        }
    }

    private IEnumerator Fade(Image? outgoing, Image? incoming)
    {
        if (outgoing && incoming)
        {
            var from = outgoing!.color;
            var to = incoming!.color;
            var t = 0f;
            while (from.a > 0)
            {
                t += Time.deltaTime / FadeDivisor;
                from.a = Mathf.Lerp(from.a, 0, t);
                to.a = Mathf.Lerp(to.a, 1, t);
                outgoing.color = from;
                incoming.color = to;
                yield return null;
            }
        }

        Firts = !Firts;
        StartRoutine(Wait());
    }

    private IEnumerator Wait()
    {
        yield return new WaitForSeconds(m_Delay);
        if (Images.Count == 0)
        {
            yield break;
        }

        _index = (_index + 1) % Images.Count;
        if (Firts)
        {
            if (BackGround_2)
            {
                BackGround_2!.sprite = Images[_index];
            }

            StartRoutine(Fade(BackGround_1, BackGround_2));
        }
        else
        {
            if (BackGround_1)
            {
                BackGround_1!.sprite = Images[_index];
            }

            StartRoutine(Fade(BackGround_2, BackGround_1));
        }
    }
}
