using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Effects;

/// <summary>
/// Merges the static meshes below its object into one mesh drawn by a single skinned renderer, once, before the first
/// frame: each part becomes a bone, so the group costs one draw while every part still follows its own transform.
/// The name is kept as the game spells it.
/// </summary>
public sealed class OrvaneMeshCombiner : Script
{
    public bool _useOnlyMeshesWithSameMaterial;
    public Transform?[] _excludedTransforms = [];
    public ReflectionProbeUsage _reflectionProbeUsabe;
    public bool IncludeThisTransformToCombine;

    public bool UseOnlyMeshesWithSameMaterial
    {
        get => _useOnlyMeshesWithSameMaterial;
        set => _useOnlyMeshesWithSameMaterial = value;
    }

    /// <summary>The renderer made by the combination; null until then or when nothing was combined.</summary>
    public SkinnedMeshRenderer? Combined { get; private set; }

    protected override void Start() => Combine();

    /// <summary>Combines the parts below now; the combiner does it once by itself before its first frame.</summary>
    public void Combine()
    {
        var parts = new List<MeshFilter>();
        foreach (var filter in GetComponentsInChildren<MeshFilter>())
        {
            if (filter.sharedMesh is null)
            {
                continue;
            }

            if (ReferenceEquals(filter.gameObject, gameObject) && !IncludeThisTransformToCombine)
            {
                continue;
            }

            if (!IsExcluded(filter.transform))
            {
                parts.Add(filter);
            }
        }

        if (parts.Count == 0)
        {
            return;
        }

        if (UseOnlyMeshesWithSameMaterial)
        {
            var first = SharedMaterialOf(parts[0]);
            parts.RemoveAll(p => !ReferenceEquals(SharedMaterialOf(p), first));
        }

        var material = parts[0].GetComponent<Renderer>()?.material;
        var renderer = gameObject.AddComponent<SkinnedMeshRenderer>();
        var bones = new Transform?[parts.Count];
        var bindposes = new Matrix4x4[parts.Count];
        var entries = new CombineInstance[parts.Count];
        var vertexCount = 0;
        for (var i = 0; i < parts.Count; i++)
        {
            vertexCount += parts[i].sharedMesh!.vertexCount;
        }

        var weights = new BoneWeight[vertexCount];
        var at = 0;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var mesh = part.sharedMesh!;
            bones[i] = part.transform;
            bindposes[i] = part.transform.worldToLocalMatrix;
            for (var v = 0; v < mesh.vertexCount; v++)
            {
                weights[at++] = new BoneWeight(i, 1, 0, 0, 0, 0, 0, 0);
            }

            entries[i] = new CombineInstance(mesh, part.transform.localToWorldMatrix);
            if (part.GetComponent<MeshRenderer>() is { } own)
            {
                own.enabled = false;
            }
        }

        var combined = new Mesh(name + " Combined");
        combined.CombineMeshes(entries, mergeSubMeshes: true);
        combined.boneWeights = weights;
        combined.bindposes = bindposes;
        combined.RecalculateBounds();

        renderer.bones = bones;
        renderer.sharedMesh = combined;
        renderer.shadowCastingMode = ShadowCastingMode.Off;
        renderer.receiveShadows = false;
        renderer.skinnedMotionVectors = false;
        renderer.motionVectorGenerationMode = MotionVectorGenerationMode.ForceNoMotion;
        renderer.lightProbeUsage = LightProbeUsage.Off;
        renderer.reflectionProbeUsage = _reflectionProbeUsabe;
        renderer.updateWhenOffscreen = true;
        renderer.quality = SkinQuality.Bone1;

        // The object's own mesh holder gets the combined mesh too; its renderer stays off so the group draws once.
        if (GetComponent<MeshFilter>() is { } holder)
        {
            holder.sharedMesh = combined;
            if (GetComponent<MeshRenderer>() is { } ownRenderer)
            {
                ownRenderer.enabled = false;
            }
        }

        renderer.sharedMaterial = material;
        Combined = renderer;
    }

    private static Material? SharedMaterialOf(MeshFilter part) => part.GetComponent<Renderer>()?.sharedMaterial;

    // Ancestors are checked while they have a parent, so the topmost object of the hierarchy never counts as excluded.
    private bool IsExcluded(Transform t)
    {
        if (_excludedTransforms is null || _excludedTransforms.Length == 0)
        {
            return false;
        }

        for (var current = t; current.parent is not null; current = current.parent)
        {
            if (Array.IndexOf(_excludedTransforms, current) >= 0)
            {
                return true;
            }
        }

        return false;
    }
}
