using System.Numerics;

namespace Ringfall.Engine;

public enum MeshKind
{
    Box,
    Cylinder,
    /// <summary>A flat round disc of radius 0.5 in the xz plane.</summary>
    Disc,
    Sphere,
    Cone,
    /// <summary>A flat ring (annulus) of outer radius 0.5 in the xz plane.</summary>
    Ring,
    /// <summary>A named model built by the game; drawn from <see cref="MeshRenderer.ModelName"/>.</summary>
    Model,
}

/// <summary>Draws a unit primitive (or a named model) with the object's transform and a material.</summary>
public sealed class MeshRenderer : Component
{
    private Material? mShared;
    private Material? mInstance;
    private Dictionary<string, Color>? mOverrides;

    public MeshKind Mesh { get; set; } = MeshKind.Box;

    public string? ModelName { get; set; }

    /// <summary>Extra local placement of the mesh inside the object (offset, scale) without a child object.</summary>
    public Vector3 MeshOffset { get; set; }

    public Vector3 MeshScale { get; set; } = Vector3.One;

    public bool CastShadow { get; set; }

    /// <summary>Whether the renderer draws; the object's activity also decides.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>The material shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => mShared;
        set
        {
            mShared = value;
            mInstance = null;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material? Material
    {
        get
        {
            if (mInstance == null && mShared != null) mInstance = mShared.Clone();
            return mInstance;
        }
        set
        {
            mInstance = value;
            mShared ??= value;
        }
    }

    /// <summary>What is drawn: the own copy if one was made, else the shared material.</summary>
    public Material? DrawMaterial => mInstance ?? mShared;

    /// <summary>A per-object colour that wins over the material's property without copying the material.</summary>
    public void SetColorOverride(string property, Color color)
    {
        mOverrides ??= new Dictionary<string, Color>();
        mOverrides[property] = color;
    }

    public void ClearColorOverrides() => mOverrides?.Clear();

    public bool TryGetColorOverride(string property, out Color color)
    {
        color = default;
        return mOverrides != null && mOverrides.TryGetValue(property, out color);
    }

    /// <summary>The colour the drawer uses: an override of "_Color" or "_BaseColor", else the material's main colour.</summary>
    public Color EffectiveColor
    {
        get
        {
            if (mOverrides != null)
            {
                if (mOverrides.TryGetValue(Material.MainColorProperty, out var c)) return c;
                if (mOverrides.TryGetValue(Material.BaseColorProperty, out c)) return c;
            }
            return DrawMaterial?.Color ?? Color.White;
        }
    }
}
