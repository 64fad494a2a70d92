/*
 * Turns one image element into draw calls. Draw settles the tint, texture and fitted area, then
 * takes one of three paths: Linear or Radial for filled images, or a single rectangle turned about
 * its centre. Each path falls back to a plain tinted shape when there is no texture. Radial builds
 * its fan from Edge, which finds points on the outline, and Vertex, which maps them back into the
 * texture.
 */
using System.Numerics;
using Raylib_cs;
using Vorn.Engine.UI;
using Image = Vorn.Engine.UI.Image;

namespace Vorn.Desktop.Ui;

/// <summary>Draws images: a sprite's texture (or a plain rectangle) in a window rectangle, whole, turned, or filled part of the way.</summary>
internal static class UiImages
{
    public static void Draw(Image image, Rectangle area, float rotation, Raylib_cs.Color tint)
    {
        // Past this check both sides are positive, which Vertex relies on when it divides by them.
        if (tint.A == 0 || area.Width <= 0 || area.Height <= 0) return;
        var sprite = image.sprite;
        // A solid sprite has its colour folded into the tint here, because UiTextures gives no
        // texture for it.
        if (sprite?.solidColor is { } solid) tint = Multiply(tint, UiColors.From(solid));
        Texture2D? texture = sprite is null ? null : UiTextures.Of(sprite);
        // Fitting comes before filling, so the fill is a share of the visible picture and not of
        // the surrounding area.
        if (texture is { } t && image.preserveAspect) area = Fit(area, t.Width, t.Height);

        if (image.type == ImageType.Filled)
        {
            float fill = image.fill;
            if (fill <= 0f) return;
            if (image.fillMethod == FillMethod.Radial360) Radial(texture, area, fill, image.fillOrigin, image.fillClockwise, tint);
            else Linear(texture, area, fill, image.fillMethod == FillMethod.Horizontal, image.fillOrigin == 1, tint);
            return;
        }

        var centre = new Vector2(area.Width / 2f, area.Height / 2f);
        // The library puts the origin point at the rectangle's X and Y, so the position moves to
        // the middle to turn the image in place. It turns clockwise for positive angles, hence the
        // negated rotation.
        var turned = new Rectangle(area.X + centre.X, area.Y + centre.Y, area.Width, area.Height);
        if (texture is { } tex) Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), turned, centre, -rotation, tint);
        else Raylib.DrawRectanglePro(turned, centre, -rotation, tint);
    }

    /// <summary>A horizontal fill from the left (or right), or a vertical one from the bottom (or top).</summary>
    static void Linear(Texture2D? texture, Rectangle area, float fill, bool horizontal, bool fromFarSide, Raylib_cs.Color tint)
    {
        var dest = area;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (horizontal)
        {
            dest.Width = area.Width * fill;
            // The texture is cropped by the same share as the rectangle, so the picture is
            // uncovered and not squeezed. With width 200 and fill 0.25 from the right, the strip
            // is 50 wide, starts 150 in and samples u from 0.75 to 1.
            if (fromFarSide) { dest.X = area.X + area.Width - dest.Width; u0 = 1 - fill; }
            else u1 = fill;
        }
        else
        {
            dest.Height = area.Height * fill;
            if (fromFarSide) v1 = fill;
            else { dest.Y = area.Y + area.Height - dest.Height; v0 = 1 - fill; }
        }
        if (texture is { } tex)
        {
            var source = new Rectangle(u0 * tex.Width, v0 * tex.Height, (u1 - u0) * tex.Width, (v1 - v0) * tex.Height);
            Raylib.DrawTexturePro(tex, source, dest, Vector2.Zero, 0f, tint);
        }
        else Raylib.DrawRectangleRec(dest, tint);
    }

    /// <summary>
    /// A sweep of <paramref name="fill"/> of a full turn about the centre, starting at the bottom (origin 0),
    /// right (1), top (2) or left (3): a fan of triangles out to the rectangle's edge, with a point at every corner passed.
    /// </summary>
    static void Radial(Texture2D? texture, Rectangle area, float fill, int origin, bool clockwise, Raylib_cs.Color tint)
    {
        var centre = new Vector2(area.X + area.Width / 2f, area.Y + area.Height / 2f);
        var half = new Vector2(area.Width / 2f, area.Height / 2f);
        // Angles are measured clockwise on screen from straight up.
        float start = (origin & 3) switch { 0 => 180f, 1 => 90f, 2 => 0f, _ => 270f };
        float sweep = 360f * fill * (clockwise ? 1f : -1f);
        Span<float> angles = stackalloc float[8];
        int count = 0;
        angles[count++] = start;
        Span<float> corners = stackalloc float[4];
        // Angle from straight up to the top right corner; the other three follow by symmetry. A
        // square gives 45, 135, 225 and 315.
        corners[0] = Deg(MathF.Atan2(half.X, half.Y));
        corners[1] = 180f - corners[0];
        corners[2] = 180f + corners[0];
        corners[3] = 360f - corners[0];
        for (int turn = 0; turn < 2; turn++)
            for (int i = 0; i < 4 && count < 7; i++)
            {
                // A sweep may run past 360 or below 0, so corners are tried over two turns,
                // shifted back one turn when going counter-clockwise.
                float c = corners[i] + 360f * turn - (clockwise ? 0f : 360f);
                float along = clockwise ? c - start : start - c;
                // Corners exactly at the start or end are left out, since they would only add
                // empty triangles.
                if (along > 0f && along < MathF.Abs(sweep)) angles[count++] = c;
            }
        angles[count++] = start + sweep;
        // Neighbouring angles must follow the sweep to form wedges. Half a clockwise turn of a
        // square from the bottom gives 180, 225, 315, 360: three triangles.
        Sort(angles[..count], clockwise);

        // Textured triangles go out as quads with the last corner doubled, the batch's textured primitive.
        if (texture is { } tex)
        {
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        }
        for (int i = 0; i + 1 < count; i++)
        {
            var a = Edge(centre, half, angles[i]);
            var b = Edge(centre, half, angles[i + 1]);
            // Counter-clockwise as seen on the screen.
            if ((a.X - centre.X) * (b.Y - centre.Y) - (a.Y - centre.Y) * (b.X - centre.X) > 0) (a, b) = (b, a);
            if (texture is not null)
            {
                Vertex(centre, area);
                Vertex(a, area);
                Vertex(b, area);
                Vertex(b, area);
            }
            else Raylib.DrawTriangle(centre, a, b, tint);
        }
        if (texture is not null)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    static void Vertex(Vector2 p, Rectangle area)
    {
        // The coordinate is set before the position because the vertex takes whichever coordinate
        // is current.
        Rlgl.TexCoord2f((p.X - area.X) / area.Width, (p.Y - area.Y) / area.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    static Vector2 Edge(Vector2 centre, Vector2 half, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Sin(r), -MathF.Cos(r));
        // Distance along the ray to the nearer side; a direction almost parallel to a side never
        // meets it, so that side is ruled out.
        float t = MathF.Min(MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue);
        return centre + d * t;
    }

    static float Deg(float radians) => radians * 180f / MathF.PI;

    static void Sort(Span<float> values, bool ascending)
    {
        for (int i = 1; i < values.Length; i++)
            for (int j = i; j > 0 && (ascending ? values[j] < values[j - 1] : values[j] > values[j - 1]); j--)
                (values[j], values[j - 1]) = (values[j - 1], values[j]);
    }

    static Rectangle Fit(Rectangle area, int width, int height)
    {
        if (width <= 0 || height <= 0) return area;
        // The smaller ratio keeps the whole picture inside: 50 by 50 in 200 by 100 scales by 2,
        // leaving 50 free on the left and right.
        float scale = MathF.Min(area.Width / width, area.Height / height);
        float w = width * scale, h = height * scale;
        return new Rectangle(area.X + (area.Width - w) / 2f, area.Y + (area.Height - h) / 2f, w, h);
    }

    static Raylib_cs.Color Multiply(Raylib_cs.Color a, Raylib_cs.Color b)
        => new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
