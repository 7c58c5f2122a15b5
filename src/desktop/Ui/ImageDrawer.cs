using System.Numerics;
using Fireline.Platform.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using URect = Fireline.Platform.UI.Rect;

namespace Fireline.Desktop.Ui;

/// <summary>Draws an image into its rectangle: plain tint or picture, with horizontal or radial fill.</summary>
internal static class ImageDrawer
{
    const int RadialSteps = 48;

    /// <param name="rect">Where the picture goes (already fitted to its shape when it keeps it).</param>
    public static void Draw(URect rect, Texture2D? texture, RColor tint, FillMethod fill, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        switch (fill)
        {
            case FillMethod.Horizontal:
                if (amount <= 0) return;
                Textured(new URect(rect.X, rect.Y, rect.Width * amount, rect.Height), new Vector4(0, 0, amount, 1), texture, tint);
                break;
            case FillMethod.Radial360 when DrawsTriangles(fill, amount):
                Radial(rect, texture, tint, amount);
                break;
            default:
                Textured(rect, new Vector4(0, 0, 1, 1), texture, tint);
                break;
        }
    }

    /// <summary>Whether this fill is drawn as a fan of triangles rather than one quad.</summary>
    public static bool DrawsTriangles(FillMethod fill, float amount) => fill == FillMethod.Radial360 && amount < 1;

    // uv: left, top, right, bottom in 0..1 of the texture.
    static void Textured(URect rect, Vector4 uv, Texture2D? texture, RColor tint)
    {
        var dest = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (texture is not { } t)
        {
            Raylib.DrawRectangleRec(dest, tint);
            return;
        }
        var source = new Rectangle(uv.X * t.Width, uv.Y * t.Height, (uv.Z - uv.X) * t.Width, (uv.W - uv.Y) * t.Height);
        Raylib.DrawTexturePro(t, source, dest, Vector2.Zero, 0, tint);
    }

    // Clockwise from the top, as a radial cooldown or timer fills.
    static void Radial(URect rect, Texture2D? texture, RColor tint, float amount)
    {
        if (amount <= 0) return;
        var center = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        int steps = Math.Max(1, (int)MathF.Ceiling(RadialSteps * amount));
        // Begin first: a change of mode resets the batch's texture.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var previous = Edge(rect, 0);
        for (int i = 1; i <= steps; i++)
        {
            var next = Edge(rect, amount * MathF.Tau * i / steps);
            Vertex(rect, center);
            Vertex(rect, next);
            Vertex(rect, previous);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // The point of the rectangle's border in the direction at this angle, clockwise from straight up.
    static Vector2 Edge(URect rect, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float hw = rect.Width / 2, hh = rect.Height / 2;
        float s = MathF.Min(MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue);
        return new Vector2(rect.X + hw, rect.Y + hh) + d * s;
    }

    static void Vertex(URect rect, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - rect.X) / Math.Max(rect.Width, 1e-6f), (p.Y - rect.Y) / Math.Max(rect.Height, 1e-6f));
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
