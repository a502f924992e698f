using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Effects;

/// <summary>
/// Picks a model's detail level (0 the finest) by how large it looks on screen, and shows it by swapping the
/// renderer's mesh or by activating one child object per level. Battle scenes only; it re-evaluates every fifth frame
/// with a phase of its own, and a dead vehicle keeps the level it died with. The name is kept as the game spells it.
/// </summary>
public sealed class LODSwitcher : Script
{
    /// <summary>Frames between two evaluations of one switcher.</summary>
    public const int UpdatePeriod = 5;

    public Mesh?[] lodMeshes = [];
    public GameObject?[] lodGameObjects = [];

    /// <summary>Relative screen sizes of levels 1 and up; their count is the highest level.</summary>
    public float[] lodScreenSizes = [];

    /// <summary>Kept with the model's settings; the switcher does not read it.</summary>
    public float deactivateAtDistance;

    /// <summary>The camera measured against; the main camera when unset.</summary>
    public Camera? customCamera;

    public float _lodBias = 0.5f;
    public MeshFilter? _meshFilter;
    public SkinnedMeshRenderer? _skinnedMeshRenderer;

    private static readonly float[] s_thresholds = [0.5f, 0.25f, 0.125f, 0.0625f];

    private int _fixedLevel = -1;
    private int _currentLevel = -1;
    private int _phase;
    private Renderer? _renderer;

    /// <summary>The evaluation phase, 0 to 4: |instance id| mod 5.</summary>
    public int Phase => _phase;

    /// <summary>|id| mod the period without overflow: the smallest int has no positive counterpart.</summary>
    public static int PhaseOf(int instanceId) => (int)(Math.Abs((long)instanceId) % UpdatePeriod);

    /// <summary>The level for a relative screen size: how many thresholds the biased size falls below; −1 below 0.</summary>
    public static int LevelForSize(float screenSize, float bias)
    {
        var s = screenSize * bias;
        if (s < 0)
        {
            return -1;
        }

        var level = 0;
        foreach (var t in s_thresholds)
        {
            if (s < t)
            {
                level++;
            }
        }

        return level;
    }

    public int GetLODLevel() => _currentLevel;

    public int MaxLODLevel() => lodScreenSizes?.Length ?? 0;

    public Mesh? GetMesh(int level) => lodMeshes is null || level < 0 || level >= lodMeshes.Length ? null : lodMeshes[level];

    public void SetFixedLODLevel(int level) => _fixedLevel = Math.Clamp(level, 0, MaxLODLevel());

    public void ReleaseFixedLODLevel() => _fixedLevel = -1;

    public void SetCustomCamera(Camera? camera) => customCamera = camera;

    public void SetMesh(Mesh? mesh, int level)
    {
        if (level < 0)
        {
            return;
        }

        lodMeshes ??= [];
        if (lodMeshes.Length < level + 1)
        {
            Array.Resize(ref lodMeshes, level + 1);
        }

        if (level > 0)
        {
            GrowScreenSizes(level);
        }

        lodMeshes[level] = mesh;
        if (level == _currentLevel)
        {
            _currentLevel = -1;
            SetLODLevel(level);
        }
    }

    /// <summary>Sets one level's size; empty entries before it are filled: 0.6 for the first, half the previous for the others.</summary>
    public void SetRelativeScreenSize(float size, int level)
    {
        GrowScreenSizes(level);
        for (var j = 0; j < lodScreenSizes.Length; j++)
        {
            if (j + 1 == level)
            {
                lodScreenSizes[j] = size;
            }
            else if (lodScreenSizes[j] == 0)
            {
                lodScreenSizes[j] = j == 0 ? 0.6f : lodScreenSizes[j - 1] * 0.5f;
            }
        }
    }

    /// <summary>Forgets the level and evaluates again, so the level is re-applied even when it stays the same.</summary>
    public void UpdateBounds()
    {
        _currentLevel = -1;
        ForceUpdateLodLevel();
    }

    public void ForceUpdateLodLevel()
    {
        var level = Evaluate();
        if (level != _currentLevel)
        {
            SetLODLevel(level);
        }
    }

    /// <summary>This object's position for a level of 1 up to the highest, else the measuring camera's.</summary>
    public Vector3 NearestCameraPositionForLOD(int level)
    {
        if (level >= 1 && level <= MaxLODLevel())
        {
            return transform.position;
        }

        return MeasuringCamera() is { } camera ? camera.transform.position : Vector3.Zero;
    }

    public void SetLODLevel(int level)
    {
        if (transform.root.GetComponent<VehShip>() is { } vehicle && vehicle && vehicle.Vehicle_GetDeathStatus)
        {
            return;
        }

        if (level == _currentLevel)
        {
            return;
        }

        level = Math.Min(level, MaxLODLevel());
        _renderer ??= GetComponent<Renderer>();
        if (level < 0)
        {
            if (_renderer is not null)
            {
                _renderer.enabled = false;
            }
        }
        else
        {
            if (lodMeshes is { Length: > 0 })
            {
                if (_renderer is not null)
                {
                    _renderer.enabled = true;
                }

                if (level < lodMeshes.Length)
                {
                    var mesh = lodMeshes[level];
                    if (_skinnedMeshRenderer is not null && _skinnedMeshRenderer)
                    {
                        _skinnedMeshRenderer.sharedMesh = mesh;
                    }
                    else if (_meshFilter is not null && _meshFilter)
                    {
                        _meshFilter.sharedMesh = mesh;
                    }
                }
            }

            if (lodGameObjects is not null)
            {
                for (var i = 0; i < lodGameObjects.Length; i++)
                {
                    if (lodGameObjects[i] is { } go && go)
                    {
                        go.SetActive(i == level);
                    }
                }
            }
        }

        _currentLevel = level;
    }

    /// <summary>Half the diagonal of the screen rectangle four corners of the renderer's box project to (the full screen is 2 × 2); 0 without a camera.</summary>
    public float ScreenSize()
    {
        if (MeasuringCamera() is not { } camera)
        {
            return 0;
        }

        _renderer ??= GetComponent<Renderer>();
        var box = _renderer is not null ? _renderer.bounds : new Bounds(transform.position, Vector3.Zero);
        var m = camera.worldToCameraMatrix * camera.projectionMatrix;
        var c = box.center;
        var e = box.extents;
        var minX = float.MaxValue;
        var minY = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        Span<Vector3> corners = [box.min, box.max, new(c.X - e.X, c.Y - e.Y, c.Z + e.Z), new(c.X + e.X, c.Y + e.Y, c.Z - e.Z)];
        foreach (var corner in corners)
        {
            var p = Vector4.Transform(new Vector4(corner, 1), m);
            var x = p.X / p.W;
            var y = p.Y / p.W;
            minX = Math.Min(minX, x);
            maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y);
            maxY = Math.Max(maxY, y);
        }

        var dx = maxX - minX;
        var dy = maxY - minY;
        return 0.5f * MathF.Sqrt((dx * dx) + (dy * dy));
    }

    protected override void Awake()
    {
        if (!Utilities.IsBattleScene())
        {
            // The model keeps the state it was made with.
            enabled = false;
            Destroy(this);
        }
    }

    protected override void Start()
    {
        _phase = PhaseOf(GetInstanceID());
        var meshes = lodMeshes?.Length ?? 0;
        var objects = lodGameObjects?.Length ?? 0;
        if (meshes == 0 && objects == 0)
        {
            enabled = false;
            return;
        }

        var levels = Math.Max(meshes > 0 ? meshes - 1 : 0, objects - 1);
        if (lodScreenSizes is null || lodScreenSizes.Length != levels)
        {
            enabled = false;
            return;
        }

        _renderer = GetComponent<Renderer>();

        // Every level's mesh is uploaded now, with the model, rather than at the first draw of a level it switches to.
        if (_renderer is not null)
        {
            foreach (var mesh in lodMeshes ?? [])
            {
                _renderer.PrepareMesh(mesh);
            }
        }

        SetLODLevel(0);
        _currentLevel = -1;
        ForceUpdateLodLevel();
    }

    protected override void Update()
    {
        if ((Time.frameCount + _phase) % UpdatePeriod == 0)
        {
            ForceUpdateLodLevel();
        }
    }

    // The quality's finest allowed level holds back finer ones; a culled object stays culled.
    private int Evaluate()
    {
        if (_fixedLevel >= 0)
        {
            return _fixedLevel;
        }

        var level = LevelForSize(ScreenSize(), _lodBias);
        return level < 0 ? level : Math.Max(level, QualitySettings.maximumLODLevel);
    }

    private Camera? MeasuringCamera() => customCamera is not null && customCamera ? customCamera : Camera.main;

    private void GrowScreenSizes(int level)
    {
        lodScreenSizes ??= [];
        if (lodScreenSizes.Length < level)
        {
            Array.Resize(ref lodScreenSizes, level);
        }
    }
}
