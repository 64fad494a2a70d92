/*
 * Builds two kinds of scene from a count alone, with no randomness: a lit grid of cubes under a
 * camera, and a canvas filled with rows of interface parts. Cubes resets the world before it
 * builds, whereas Canvas adds to whatever is there, so a scene with both needs Cubes called first.
 * The renderers Cubes returns let a caller read the transforms and materials of the same cubes for
 * another way of drawing them.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Desktop.Bench;

/// <summary>The scenes the rendering benchmark draws, built in code so they are the same on every run.</summary>
internal static class BenchScenes
{
    /// <summary>
    /// Material names given to MaterialLibrary.Find; cubes take them in turn by index.
    /// </summary>
    public static readonly string[] Palette = { "Red", "Blue", "Green", "Yellow" };

    /// <summary>A camera over a grid of cubes (all in view up to 2,000), a sun and a lamp; returns the cubes' renderers in grid order.</summary>
    public static List<MeshRenderer> Cubes(int count)
    {
        World.Reset();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 70f, -45f);
        camera.transform.rotation = Rotation.Euler(50f, 0f, 0f);
        camera.AddComponent<Camera>().farClipPlane = 300f;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);
        var lamp = new GameObject("Lamp").AddComponent<Light>();
        lamp.transform.position = new Vector3(0f, 4f, 0f);
        lamp.range = 25f;

        // Makes the grid wider than deep: 2,000 cubes give √2500 = 50 columns and so 40 rows.
        int columns = (int)MathF.Ceiling(MathF.Sqrt(count * 1.25f));
        var cubes = new List<MeshRenderer>(count);
        for (int i = 0; i < count; i++)
        {
            var cube = new GameObject("Cube " + i);
            // Columns are centred about x = 0 and rows run away from z = -10. With 50 columns x
            // goes from -40 to 38.4, and the 40th row lies at z = 52.4.
            cube.transform.position = new Vector3((i % columns - columns / 2f) * 1.6f, 0.5f, (i / columns) * 1.6f - 10f);
            // The product is taken before the remainder, so angles stay below 90 degrees: cube 13
            // gets 91 % 90 = 1 degree.
            cube.transform.rotation = Rotation.Euler(0f, i * 7f % 90f, 0f);
            var renderer = cube.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = MaterialLibrary.Find(Palette[i % Palette.Length]);
            cubes.Add(renderer);
        }
        return cubes;
    }

    /// <summary>A canvas of <paramref name="elements"/> parts: panels, labels and buttons, in rows.</summary>
    public static void Canvas(int elements)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Engine.UI.Canvas>();
        canvas.AddComponent<CanvasScaler>();
        for (int i = 0; i < elements; i++)
        {
            var element = new GameObject("Element " + i);
            element.transform.SetParent(canvas.transform, false);
            var rect = element.AddComponent<RectTransform>();
            // Anchors and pivot all sit at the parent's top left corner, so the offsets below
            // count from there and y must be negative to go down.
            rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0f, 1f);
            // Six to a row: element 7 is in column 1, row 1, at (225, -80). The steps of 205 and
            // 60 leave gaps of 10 around parts of 195 by 50.
            rect.anchoredPosition = new Vector2(20f + i % 6 * 205f, -20f - i / 6 * 60f);
            rect.sizeDelta = new Vector2(195f, 50f);
            // Since six columns is a multiple of three, each column holds a single kind of part:
            // panels in columns 0 and 3, labels in 1 and 4, buttons in 2 and 5.
            switch (i % 3)
            {
                case 0:
                    element.AddComponent<Engine.UI.Image>().color = new Color(0.1f, 0.1f, 0.15f, 0.7f);
                    break;
                case 1:
                    var label = element.AddComponent<Text>();
                    label.text = "Label " + i;
                    label.fontSize = 20;
                    break;
                default:
                    element.AddComponent<Engine.UI.Image>().color = new Color(0.15f, 0.45f, 0.85f, 1f);
                    element.AddComponent<Button>();
                    break;
            }
        }
    }
}
