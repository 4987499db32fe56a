using System.Numerics;
using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>A surface's look for one draw; <paramref name="TwoSided"/> draws its faces from behind too (back-face culling off).</summary>
internal readonly record struct SurfaceLook(Texture2D Texture, Color Color, Vector2 UvScale, Vector2 UvOffset, Vector3 Emission, bool Unlit, bool TwoSided = false);
