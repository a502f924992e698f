using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.App.Di;

/// <summary>A copy of the data asset "Singleton/" + T's name, or a new empty one; built up once.</summary>
public sealed class EngineDataAssetProvider<T> : IObjectProvider<T>
    where T : DataAsset, new()
{
    private T? _instance;
    private bool _inited;

    public T GetObject(Container container)
    {
        if (!_instance)
        {
            var asset = Resources.Load<DataAsset>("Singleton/" + typeof(T).Name);
            _instance = asset is not null ? (T)EngineObject.Instantiate(asset) : DataAsset.CreateInstance<T>();
        }

        if (!_inited)
        {
            _inited = true;
            container.BuildUp(typeof(T), _instance!);
        }

        return _instance!;
    }
}
