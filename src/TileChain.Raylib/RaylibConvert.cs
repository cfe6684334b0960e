/*
 * Copies the platform's colours and rectangles field by field into Raylib's own types, with no
 * clamping or scaling.
 */
using Raylib_cs;
using TileChain.Platform.Rendering;
using Color = TileChain.Platform.Rendering.Color;

namespace TileChain.RaylibBackend;

static class RaylibConvert
{
    public static Raylib_cs.Color ToRaylib(this Color c) => new(c.R, c.G, c.B, c.A);

    public static Rectangle ToRaylib(this RectF r) => new(r.X, r.Y, r.Width, r.Height);
}
