/*
 * Maps the top-level keys of a parsed material file onto a new Material, which
 * MaterialLibrary.Find then caches under the requested name.
 */
namespace Vorn.Engine;

/// <summary>Turns a material file into a material.</summary>
internal static class MaterialFile
{
    public static Material Read(AssetYaml file, string name)
    {
        // A key the file leaves out keeps the value the Material starts with: white colour, no
        // texture, scale one and offset zero.
        var material = new Material(name);
        foreach (var (key, value) in file.Entries(file.Root, "color", "texture", "textureScale", "textureOffset", "floats", "colors"))
        {
            switch (key)
            {
                case "color": material.color = file.Color(value, "color"); break;
                case "texture": material.mainTextureName = file.Text(value, "texture"); break;
                case "textureScale": material.mainTextureScale = file.Vector2(value, "textureScale"); break;
                case "textureOffset": material.mainTextureOffset = file.Vector2(value, "textureOffset"); break;
                case "floats":
                    foreach (var (property, number) in file.Entries(file.Mapping(value, "floats")))
                        material.SetFloat(property, file.Number(number, $"float '{property}'"));
                    break;
                case "colors":
                    // A property named "_Color" here writes the same entry as the top-level color
                    // key, so whichever is applied later wins.
                    foreach (var (property, colour) in file.Entries(file.Mapping(value, "colors")))
                        material.SetColor(property, file.Color(colour, $"colour '{property}'"));
                    break;
            }
        }
        return material;
    }
}
