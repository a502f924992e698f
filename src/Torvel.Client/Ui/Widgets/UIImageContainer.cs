/*
 * Gathers the images once in Awake, inactive ones included, and then removes the exceptions;
 * Images is empty before that.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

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
            // Each entry removes only the first match: with two images named Icon, the name must
            // be listed twice to drop both.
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
