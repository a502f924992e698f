/*
 * Fills a raw image from the asset folder, once per empty image. Awake finds the image, and both
 * Awake and OnEnable ask for the load. LoadTexture takes the picture from the preloader if it is
 * there, otherwise a routine waits for a request. Listeners of OnImageLoaded hear of success on
 * either path.
 */
using System.Collections;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>Puts a full-size picture from the package's asset folder into the raw image on its object.</summary>
public sealed class RawImageLoader : Script
{
    public string _assetName = "";
    public RawImage? rawImage;
    public bool _isUseDefaultColor = true;
    public Color _defaultColor = Color.white;
    public Color _colorBeforeLoad = Color.black;

    public event Action OnImageLoaded = delegate { };

    protected override void Awake()
    {
        rawImage = GetComponent<RawImage>();
        LoadTexture();
    }

    protected override void OnEnable() => LoadTexture();

    public void LoadTexture()
    {
        // An image that already has a texture is left alone, so enabling the object again does not
        // reload it. To show another asset, clear the texture first.
        if (rawImage is null || rawImage.texture is not null)
        {
            return;
        }

        if (_isUseDefaultColor)
        {
            rawImage.color = _colorBeforeLoad;
        }

        // A preloaded picture is put in place within this call, with no frames of waiting.
        if (TexturePreloader.Instance?.GetTexture(_assetName) is { } cached)
        {
            rawImage.texture = cached;
            OnImageLoaded();
            if (_isUseDefaultColor)
            {
                rawImage.color = _defaultColor;
            }

            return;
        }

        // A routine needs an active object; an inactive one gets its next try from OnEnable.
        if (gameObject.activeInHierarchy)
        {
            StartRoutine(Load());
        }
    }

    private IEnumerator Load()
    {
        var request = ImageRequest.Start(ImageRequest.AssetUrl(_assetName));
        while (!request.isDone)
        {
            yield return null;
        }

        // On failure the texture stays null and the event is not raised, so a later LoadTexture
        // call can try again.
        if (request.error is { } e || request.texture is null)
        {
            Debug.LogError(request.error ?? "Not a picture", this);
            yield break;
        }

        rawImage!.texture = request.texture;
        if (_isUseDefaultColor)
        {
            rawImage.color = _defaultColor;
        }

        OnImageLoaded();
        yield return null;
    }
}
