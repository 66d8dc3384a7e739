using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The catalogue's pictures (garage thumbnails, new-car offer): each car's own model in each of the four paints,
/// named after the car's <see cref="CarEditComplete.renderImage"/> and the paint ("car_7_Red").
/// </summary>
public static class CarPictures
{
    /// <summary>Names a picture of every car that has a model, in every paint, and gives each car its picture name.</summary>
    public static void Install(TextureLibrary library, CarComplete catalogue, ColorManager colors)
    {
        var body = colors.CarMaterial;
        var paints = new Dictionary<Material, Material>[colors.mCarTextures.Length];
        for (var i = 0; i < paints.Length; i++)
        {
            var paint = body.Clone();
            paint.SetTexture(Material_Properties.BASE_TEXTURE, colors.GetCarColorTexture((GameColors)i));
            paints[i] = new Dictionary<Material, Material> { [body] = paint };
        }
        foreach (var entry in catalogue.carEdits)
        {
            if (entry.carObject == null) continue;
            entry.renderImage = "car_" + entry.carId;
            for (var i = 0; i < paints.Length; i++)
                library.RegisterPicture(Name(entry, (GameColors)i), new ModelPicture(entry.carObject, paints[i]));
        }
    }

    /// <summary>The picture of <paramref name="entry"/> in <paramref name="color"/>; the generic car icon for a car without one.</summary>
    public static string Name(CarEditComplete entry, GameColors color) =>
        string.IsNullOrEmpty(entry.renderImage) ? NewCarOfferPanel.DefaultCarSprite : entry.renderImage + "_" + color;
}
