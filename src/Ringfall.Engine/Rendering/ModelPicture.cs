namespace Ringfall.Engine;

/// <summary>
/// A picture of a model template, for widgets: the program draws the template once from a three-quarter view
/// (front and one side, from above) on a clear background and keeps the result. <see cref="Swaps"/> dresses the
/// template's renderers in other materials for the picture only (the same model in another paint).
/// </summary>
public sealed record ModelPicture(SceneObject Template, IReadOnlyDictionary<Material, Material>? Swaps = null)
{
    /// <summary>Width over height of the picture.</summary>
    public const float Aspect = 1.6f;

    /// <summary>The material <paramref name="material"/> is drawn in.</summary>
    public Material? Dress(Material? material) =>
        material != null && Swaps != null && Swaps.TryGetValue(material, out var swap) ? swap : material;
}
