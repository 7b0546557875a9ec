/*
 * Scales colour channels between floats, where 1 is full, and bytes, where 255 is; the vector
 * forms drop alpha.
 */
using System.Numerics;
using EngineColor = Skyhop.Engine.Color;
using RaylibColor = Raylib_cs.Color;

namespace Skyhop.Desktop.Rendering;

/// <summary>The engine's float colours in the forms raylib and the shaders take.</summary>
internal static class Colors
{
    public static RaylibColor ToRaylib(EngineColor color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static Vector3 ToVector3(EngineColor color) => new(color.R, color.G, color.B);

    public static Vector3 ToVector3(RaylibColor color) => new(color.R / 255f, color.G / 255f, color.B / 255f);

    /// <summary>
    /// Clamped before the cast so bright values cannot wrap: 1.2 gives 306, then 255; 0.5 gives
    /// 127.5, then 128.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
