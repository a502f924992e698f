using System.Collections;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.DevTools;

/// <summary>Developer tool: renders each model of a list through the main camera into a PNG file.</summary>
public sealed class SaveItemIconToPNG : Script
{
    public List<GameObject> _models = [];
    public int _width = 512;
    public int _height = 400;

    protected override void Start() => StartRoutine(SaveAll());

    private IEnumerator SaveAll()
    {
        for (var i = 0; i < _models.Count; i++)
        {
            foreach (var m in _models)
            {
                m.SetActive(false);
            }

            _models[i].SetActive(true);
            yield return null;
            if (Camera.main is not { } cam)
            {
                continue;
            }

            var target = new RenderTexture(_width, _height, 24);
            cam.targetTexture = target;
            cam.Render();
            var previous = RenderTexture.active;
            RenderTexture.active = target;
            var tex = new Texture2D(_width, _height);
            tex.ReadPixels(new Rect(0, 0, _width, _height), 0, 0);
            RenderTexture.active = previous;
            cam.targetTexture = null;
            var bytes = tex.EncodeToPNG();
            File.WriteAllBytes(Path.Combine(Application.persistentDataPath, IconFileName(_models[i].name)), bytes);
        }
    }

    /// <summary>The file name for a model: its object name with path characters replaced.</summary>
    public static string IconFileName(string modelName)
    {
        ArgumentNullException.ThrowIfNull(modelName);
        var safe = string.Concat(modelName.Select(c => Path.GetInvalidFileNameChars().Contains(c) || c is '/' or '\\' ? '_' : c));
        if (safe is "." or ".." || safe.Length == 0)
        {
            safe = "_";
        }

        return safe + ".png";
    }
}
