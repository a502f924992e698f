using System.Collections;
using System.Numerics;
using Torvel.Client.Menu.Shell;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Core.Di;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Shows a target while enabled and hides it while disabled (the opposite when inversed).</summary>
public sealed class ActiveDependent : Script
{
    public GameObject? _target;
    public bool _inverse;

    protected override void OnEnable() => Set(!_inverse);

    protected override void OnDisable() => Set(_inverse);

    private void Set(bool value)
    {
        if (_target)
        {
            _target!.SetActive(value);
        }
    }
}

/// <summary>Deactivates its object at start.</summary>
public sealed class DeactivateObjectOnStart : Script
{
    protected override void Start() => gameObject.SetActive(false);
}

/// <summary>Disposes an owned resource with its object.</summary>
public sealed class DisposableHandler : Script
{
    public IDisposable? Content;

    protected override void OnDestroy() => Content?.Dispose();
}

/// <summary>Scales a plane to fill its camera's view at its distance.</summary>
public sealed class CameraSizedPlane : Script
{
    public Camera? _camera;

    public void SetCamera(Camera camera) => _camera = camera;

    protected override void Start()
    {
        _camera ??= transform.parent?.gameObject.GetComponent<Camera>();
        if (_camera is null)
        {
            Debug.LogError("CameraSizedPlane needs reference to Camera or be child of Camera", this);
            enabled = false;
        }
    }

    protected override void Update()
    {
        if (_camera is null)
        {
            return;
        }

        var d = Vector3.Distance(transform.position, _camera.transform.position);
        var h = 2f * d * MathF.Tan(_camera.fieldOfView * 0.017453292f / 2f);
        transform.localScale = new Vector3(h * _camera.aspect, h, 1);
    }
}

/// <summary>Relays an animated colour to one material of its renderer.</summary>
public sealed class ColorAnimationProxy : Script
{
    public Color _animatedColor = Color.white;
    public string _colorShaderId = "_Color";
    public int _materialIdx;
    private Material? _material;

    public Material? Material => _material;

    protected override void Awake()
    {
        var renderer = GetComponent<Renderer>();
        var count = renderer?.sharedMaterials.Length ?? 0;
        if (_materialIdx < 0 || _materialIdx >= count)
        {
            Debug.LogError("Material id is outside of range", this);
            return;
        }

        _material = renderer!.materials[_materialIdx];
        _material?.SetColor(_colorShaderId, _animatedColor);
    }

    protected override void Update() => _material?.SetColor(_colorShaderId, _animatedColor);
}

/// <summary>Relays an animated colour to the UI graphic on its object.</summary>
public sealed class UIColorAnimationProxy : Script
{
    public Color _animatedColor = Color.white;
    public Graphic? _target;

    protected override void Awake() => _target = GetComponent<Graphic>();

    protected override void LateUpdate()
    {
        if (_target is not null)
        {
            _target.color = _animatedColor;
        }
    }
}

/// <summary>Follows a target's position plus an offset, and optionally its rotation.</summary>
public sealed class LinkTransform : Script
{
    public Transform? _target;
    public Vector3 Offset;
    public bool IsInheritRotation;

    public Transform? Target
    {
        get => _target;
        set
        {
            _target = value;
            UpdatePosition();
        }
    }

    protected override void LateUpdate() => UpdatePosition();

    public void UpdatePosition()
    {
        if (!_target || !this)
        {
            return;
        }

        transform.position = _target!.position + Offset;
        if (IsInheritRotation)
        {
            transform.rotation = _target.rotation;
        }
    }
}

/// <summary>Recolours the menu background while the main menu is shown.</summary>
public sealed class ABackgroundPlug : Script
{
    public Color mainMenuColor = Color.white;
    private Color _startColor;
    private MainMenuUiState? _state;
    private Image? _image;

    protected override void Awake()
    {
        _state = MainMenuUiState.FindInScene();
        _image = _state?.GetComponent<Image>();
        _startColor = _image?.color ?? Color.white;
        if (_state is not null)
        {
            _state.onStateChanged += ChageColor;
        }

        if (_image is not null)
        {
            _image.color = mainMenuColor;
        }
    }

    public void ChageColor(MainMenuUiState.Screen state)
    {
        if (_image is not null)
        {
            _image.color = state == MainMenuUiState.Screen.MainMenu ? mainMenuColor : _startColor;
        }
    }

    protected override void OnDestroy()
    {
        if (_state is not null)
        {
            _state.onStateChanged -= ChageColor;
        }
    }
}

/// <summary>Publishes a progress between 0 and 1 to widgets.</summary>
public abstract class ValueProviderBase : Script
{
    public float ProgressValue { get; protected set; }
}

/// <summary>A probe whose enable and disable steps do nothing.</summary>
public sealed class SetActiveTrackerTest : Script
{
    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }
}

/// <summary>Checks on a worker thread whether a host name resolves, then reports on the main thread and removes itself.</summary>
public sealed class DnsResolverTest : Script
{
    private volatile bool _threadRunning;
    private Thread? _thread;
    private string _uri = "";
    private Action<bool>? _onResult;
    private Exception? _exception;

    /// <summary>How names are resolved; the platform's resolver unless a test sets another.</summary>
    public static Func<string, System.Net.IPAddress[]> Resolve { get; set; } = System.Net.Dns.GetHostAddresses;

    public static DnsResolverTest TestHost(string hostName, Action<bool> onResult)
    {
        var go = new GameObject("DnsResolverTest");
        DontDestroyOnLoad(go);
        var probe = go.AddComponent<DnsResolverTest>();
        probe._uri = hostName;
        probe._onResult = onResult;
        return probe;
    }

    private static readonly Scoped<bool> s_useWorkerThread = new(static () => true);

    /// <summary>Whether the lookup runs on a worker thread (the default) or inline, for deterministic tests.</summary>
    public static bool UseWorkerThread
    {
        get => s_useWorkerThread.Value;
        set => s_useWorkerThread.Value = value;
    }

    protected override void Start()
    {
        _threadRunning = true;
        var host = _uri;
        var resolve = Resolve;
        void Work()
        {
            try
            {
                resolve(host);
            }
            catch (Exception ex) when (ex is System.Net.Sockets.SocketException or ArgumentException)
            {
                _exception = ex;
            }

            // Written last: the main thread reads the error only after it sees this lowered.
            _threadRunning = false;
        }

        if (!UseWorkerThread)
        {
            Work();
            return;
        }

        _thread = new Thread(Work) { IsBackground = true, Name = "DnsResolverTest" };
        _thread.Start();
    }

    protected override void Update()
    {
        if (_threadRunning || _onResult is null)
        {
            return;
        }

        var handler = _onResult;
        _onResult = null;
        if (_exception is not null)
        {
            Debug.LogError(_exception.Message, this);
            handler(false);
        }
        else
        {
            handler(true);
        }

        Destroy(gameObject);
    }

    protected override void OnDisable()
    {
        if (_threadRunning)
        {
            _threadRunning = false;
            _thread?.Join();
        }
    }
}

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
