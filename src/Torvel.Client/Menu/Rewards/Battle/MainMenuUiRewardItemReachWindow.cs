using System.Collections;
using Torvel.Client.Menu.Options;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Battle;

/// <summary>
/// A pop-up with one reward message (title, description, picture) for two seconds of game time, then its end is reported.
/// A message started while one shows takes over its texts and its end action; the first wait still ends the window.
/// </summary>
public sealed class MainMenuUiRewardItemReachWindow : Script
{
    public const float ShowSeconds = 2f;
    public const string EffectTrigger = "Effect";

    public Animator? _animator;
    public RectTransform? _windowRectTransform;
    public Text? _titleText;
    public Text? _descriptionText;
    public Image? _icon;
    public AudioClip? _unlockAudioClip;

    private Action? _onFinished;

    public void StartMessage(RewardMessage message, Action? onFinished)
    {
        ArgumentNullException.ThrowIfNull(message);
        StartMessage(message._title, message._description, message._ImageSprite, onFinished);
    }

    public void StartMessage(string? title, string? description, Sprite? sprite, Action? onFinished)
    {
        var window = WindowObject;
        window.SetActive(true);
        if (_titleText is not null)
        {
            _titleText.text = title ?? "";
        }

        if (_descriptionText is not null)
        {
            _descriptionText.text = description ?? "";
        }

        if (_icon is not null)
        {
            _icon.sprite = sprite;
        }

        if (_animator is not null && _animator)
        {
            _animator.SetTrigger(EffectTrigger);
        }

        if (_unlockAudioClip is not null)
        {
            CV_AudioSys.instance?.Play(_unlockAudioClip, Camera.main?.transform, 1f, 1f);
        }

        _onFinished = onFinished;
        StartRoutine(WaitAndHide());
    }

    private GameObject WindowObject => _windowRectTransform is not null && _windowRectTransform ? _windowRectTransform.gameObject : gameObject;

    private IEnumerator WaitAndHide()
    {
        yield return new WaitForSeconds(ShowSeconds);
        WindowObject.SetActive(false);
        var finished = _onFinished;
        _onFinished = null;
        finished?.Invoke();
    }
}
