/*
 * Turns one FacadeStyle into a colour picture and a glow picture of equal size. Paint covers
 * everything with wall, sets four windows into the upper half, then builds the street level below;
 * each step paints over the last, so their order matters. Window and Door pass their glass to
 * Pane, the one place that writes glow. Rows count downward, so a larger y is nearer the street.
 * Both pictures are created per call and handed down, and the class holds no changing state of its
 * own.
 */
using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// Paints building fronts. The picture is 512 × 1024: the upper half is two bays by two storeys
/// and repeats up the wall; the lower half is the ground floor of the same two bays, shown once at
/// the foot of the wall. The glow picture lights some windows and the shop fronts at night.
/// </summary>
public static class FacadeTextures
{
    public const int Width = 512;
    public const int Height = 1024;
    /// <summary>
    /// Side of one bay and of one storey in pixels: two bays fill Width and two storeys fill the
    /// rows above Ground, so these four sizes must change together.
    /// </summary>
    const int Cell = 256;
    const int Ground = 512;

    /// <summary>
    /// Doubles as the "unlit" mark: Pane compares its light with this value and then leaves the
    /// glow picture untouched.
    /// </summary>
    static readonly Vector3 Black = Vector3.Zero;

    public static GeneratedTexture Paint(FacadeStyle style)
    {
        var colour = new TexturePicture(Width, Height);
        var glow = new TexturePicture(Width, Height);
        colour.Apply((x, y, _) => WallAt(style, x, y));
        for (int bay = 0; bay < 2; bay++)
            for (int storey = 0; storey < 2; storey++)
                Window(style, colour, glow, bay * Cell, storey * Cell, bay + storey * 2);
        GroundFloorFront(style, colour, glow);
        return new GeneratedTexture(colour, glow);
    }

    /// <summary>
    /// Gives the bare wall's colour at one pixel; every pattern is worked out from x and y alone,
    /// with the style's seed varying the tones.
    /// </summary>
    static Vector3 WallAt(FacadeStyle s, int x, int y)
    {
        float grain = TileNoise.Fractal(x / (float)Width, y / (float)Height, 16, 3, s.Seed) - 0.5f;
        var c = s.WallColour * (1f + grain * 0.12f);
        switch (s.Wall)
        {
            case WallPattern.Brick:
            {
                const int course = 16, brick = 48;
                int row = y / course;
                // Odd rows slide half a brick for the bond. At y 16 the row is 1 and the shift 24,
                // so a brick starts at x 24 and its mortar takes x 24 to 26.
                int shift = row % 2 == 0 ? 0 : brick / 2;
                int column = (x + shift) / brick;
                bool mortar = y % course < 3 || (x + shift) % brick < 3;
                if (mortar) return new Vector3(0.72f, 0.7f, 0.66f) * (1f + grain * 0.1f);
                return c * (0.85f + TileNoise.Hash(column, row, s.Seed) * 0.3f);
            }
            case WallPattern.Stone:
            {
                const int course = 64, block = 128;
                int row = y / course;
                int shift = row % 2 == 0 ? 0 : block / 2;
                bool joint = y % course < 2 || (x + shift) % block < 2;
                return joint ? c * 0.7f : c * (0.94f + TileNoise.Hash((x + shift) / block, row, s.Seed) * 0.1f);
            }
            case WallPattern.Panels:
                return (x % (Cell / 2) < 2 || y % (Cell / 2) < 2) ? c * 0.75f : c;
            case WallPattern.Ribbed:
                // Forty whole waves fit the width, so the ribs meet at the left and right edges;
                // brightness swings between 0.8 and 1.
                return c * (0.8f + 0.2f * (0.5f + 0.5f * MathF.Sin(x / (float)Width * 40f * 2f * MathF.PI)));
            case WallPattern.Boards:
                // The row passed to the hash is fixed at 0, so a board keeps one tone over its
                // full height.
                return (x % 32 < 2) ? c * 0.5f : c * (0.9f + TileNoise.Hash(x / 32, 0, s.Seed) * 0.15f);
            case WallPattern.Glass:
                return Vector3.Lerp(c, s.TrimColour, 0.4f);
            default:
                return c;
        }
    }

    static void Window(FacadeStyle s, TexturePicture colour, TexturePicture glow, int left, int top, int index)
    {
        int w = (int)(Cell * s.WindowWidth), h = (int)(Cell * s.WindowHeight);
        int x0 = left + (Cell - w) / 2;
        // The sill is measured up from the storey's bottom, hence the subtraction. For Office in
        // the top storey, h is 115 and the sill 76, so the window starts at 256 - 76 - 115 = 65.
        int y0 = top + Cell - (int)(Cell * s.WindowSill) - h;
        // Decided per window, so LitShare is a likelihood, not an exact share of the four.
        bool lit = TileNoise.Hash(index, 7, s.Seed) < s.LitShare;
        var warm = new Vector3(1f, 0.78f, 0.45f) * (0.75f + TileNoise.Hash(index, 9, s.Seed) * 0.4f);
        Pane(colour, glow, x0, y0, w, h, s.TrimColour, s.Mullions, lit ? warm : Black, s.Seed + index);
        if (s.Wall is WallPattern.Brick or WallPattern.Plaster or WallPattern.Stone)
            colour.Fill(x0 - 6, y0 + h, w + 12, 8, s.TrimColour * 0.95f);
    }

    /// <summary>A framed pane of glass: sky reflected at the top, darker below, with an optional cross of bars.</summary>
    static void Pane(TexturePicture colour, TexturePicture glow, int x0, int y0, int w, int h, Vector3 frame, bool mullions, Vector3 light, int seed)
    {
        const int border = 6;
        colour.Fill(x0, y0, w, h, frame);
        for (int j = border; j < h - border; j++)
            for (int i = border; i < w - border; i++)
            {
                // The frame colour already fills the whole rectangle and this loop starts 6 pixels
                // in, which leaves the rim showing.
                float t = j / (float)h;
                float streak = ((i + j) % 97 < 18) ? 0.08f : 0f;
                var glass = Vector3.Lerp(new Vector3(0.5f, 0.62f, 0.72f), new Vector3(0.12f, 0.16f, 0.2f), t) + new Vector3(streak);
                // Bars are 5 pixels thick, one down the middle and one a third of the way down;
                // they take no glow, so they stay dark against a lit pane.
                bool bar = mullions && (Math.Abs(i - w / 2) < 3 || Math.Abs(j - h / 3) < 3);
                colour[x0 + i, y0 + j] = bar ? frame : glass;
                if (!bar && light != Black) glow[x0 + i, y0 + j] = light * (0.8f + 0.2f * TileNoise.Value((float)i / w, (float)j / h, 3, seed));
            }
    }

    static void GroundFloorFront(FacadeStyle s, TexturePicture colour, TexturePicture glow)
    {
        var shopLight = new Vector3(1f, 0.85f, 0.6f);
        // A plinth along the foot and a band under the first storey.
        colour.Fill(0, Height - 24, Width, 24, s.WallColour * 0.55f);
        colour.Fill(0, Ground, Width, 20, s.TrimColour);
        int floorTop = Ground + 20;
        // Rows between the band and the plinth: 1024 - 24 - 532 = 468.
        int usable = Height - 24 - floorTop;
        switch (s.Ground)
        {
            case GroundFloor.ShopWindows:
                colour.Fill(0, floorTop, Width, 60, s.TrimColour * 0.8f);
                Door(colour, glow, 40, Height - 24 - 330, 110, 330, s.TrimColour * 0.6f, shopLight * 0.6f);
                Pane(colour, glow, 175, floorTop + 110, 320, usable - 140, s.TrimColour * 0.7f, false, shopLight, s.Seed + 20);
                break;
            case GroundFloor.Lobby:
                Pane(colour, glow, 8, floorTop + 20, Width - 16, usable - 20, s.TrimColour, false, shopLight * 0.8f, s.Seed + 21);
                // Painted after the glass because the door stands within the pane's area, which
                // would otherwise cover it.
                Door(colour, glow, Cell / 2 - 60, Height - 24 - 320, 120, 320, s.TrimColour * 0.8f, shopLight * 0.8f);
                break;
            case GroundFloor.Door:
                Door(colour, glow, Cell / 2 - 55, Height - 24 - 340, 110, 340, s.TrimColour * 0.55f, Black);
                Pane(colour, glow, Cell + 60, floorTop + 90, Cell - 120, 200, s.TrimColour, true, shopLight * 0.5f, s.Seed + 22);
                break;
            case GroundFloor.RollerDoor:
                // Slats of 12 rows alternate in tone; no glow is written here.
                for (int y = Height - 24 - 380; y < Height - 24; y++)
                    for (int x = 30; x < Cell * 2 - 30; x++)
                        colour[x, y] = new Vector3(0.55f, 0.57f, 0.6f) * ((y / 12) % 2 == 0 ? 1f : 0.85f);
                break;
        }
    }

    static void Door(TexturePicture colour, TexturePicture glow, int x0, int y0, int w, int h, Vector3 leaf, Vector3 light)
    {
        // The surround reaches 6 pixels past the leaf at the top and sides but ends level with its
        // foot, so it stays off the plinth.
        colour.Fill(x0 - 6, y0 - 6, w + 12, h + 6, leaf * 0.6f);
        colour.Fill(x0, y0, w, h, leaf);
        Pane(colour, glow, x0 + 14, y0 + 16, w - 28, h / 2 - 10, leaf * 0.8f, false, light, 99);
        colour.Fill(x0 + w - 22, y0 + h / 2 + 20, 8, 20, new Vector3(0.8f, 0.75f, 0.5f));
    }
}
