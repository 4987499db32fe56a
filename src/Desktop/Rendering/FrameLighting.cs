using System.Numerics;

namespace Furrow.Desktop.Rendering;

/// <summary>The lighting of one frame, as the shaders take it.</summary>
internal struct FrameLighting
{
    public Vector3 LightDirection;
    public Vector3 LightColor;
    public Vector3 Ambient;
    public Vector3 ViewPosition;
    public Vector3 FogColor;
    public float FogDensity;
    public int SpotCount;
    public Vector3[] SpotPositions;
    public Vector3[] SpotDirections;
    public Vector3[] SpotColors;
    public Vector3[] SpotShapes;
}
