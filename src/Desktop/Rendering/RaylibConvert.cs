using EngineColor = Throttlebrawl.Engine.Core.Color;
using RayColor = Raylib_cs.Color;

namespace Throttlebrawl.Desktop.Rendering;

/// <summary>Engine values in raylib's terms.</summary>
internal static class RaylibConvert
{
    public static RayColor ToRay(EngineColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static RayColor ToRay(EngineColor c, float alphaScale) =>
        new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a * alphaScale));

    public static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);

    /// <summary>
    /// A System.Numerics matrix (row vectors, translation in the last row) as raylib reads it (column vectors,
    /// translation in the last column): the transpose.
    /// </summary>
    public static Matrix4x4 ToRay(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
