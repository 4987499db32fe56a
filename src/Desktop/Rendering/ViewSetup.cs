/*
 * Turns a camera, or a fixed fallback, into one immutable set of view values, so the raylib
 * camera, the culling frustum and the combined matrix all come from the same numbers. From limits
 * the camera's planes and angle before calling the constructor, which does not check them itself.
 */
using System.Numerics;
using Raylib_cs;
using EngineCamera = Furrow.Engine.Rendering.Camera;

namespace Furrow.Desktop.Rendering;

/// <summary>Where the scene is seen from this frame: raylib's camera plus the matrices for culling and projecting.</summary>
internal readonly struct ViewSetup
{
    public ViewSetup(Vector3 position, Vector3 forward, Vector3 up, float fieldOfView, float near, float far, float aspect)
    {
        Position = position;
        Forward = Vector3.Normalize(forward);
        Near = near;
        Far = far;
        Camera = new Camera3D(position, position + Forward, up, fieldOfView, CameraProjection.Perspective);
        var view = Matrix4x4.CreateLookAt(position, position + Forward, up);
        // raylib's camera takes the angle in degrees, this call in radians. The floor on aspect
        // avoids dividing by zero when the width is 0.
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * MathF.PI / 180f, MathF.Max(aspect, 1e-3f), near, far);
        // System.Numerics multiplies row vectors from the left, so view comes first.
        ViewProjection = view * projection;
        Frustum = new Frustum(ViewProjection);
    }

    public Vector3 Position { get; }
    public Vector3 Forward { get; }
    public float Near { get; }
    public float Far { get; }
    public Camera3D Camera { get; }
    public Matrix4x4 ViewProjection { get; }
    public Frustum Frustum { get; }

    /// <summary>The live camera's view, or a default one over the origin when there is none.</summary>
    public static ViewSetup From(EngineCamera? camera, float aspect)
    {
        if (camera is null)
        {
            var eye = new Vector3(0f, 6f, -14f);
            // The forward vector is (0, -3, 14), which aims at the point 3 above the origin.
            return new ViewSetup(eye, -eye + new Vector3(0f, 3f, 0f), Vector3.UnitY, 60f, 0.1f, 800f, aspect);
        }

        var t = camera.Transform;
        var near = Math.Clamp(camera.NearPlane, 0.01f, 10f);
        // Keeps far beyond near, or the projection call throws: near 10 with far 5 gives 11.
        var far = MathF.Max(camera.FarPlane, near + 1f);
        var fov = Math.Clamp(camera.FieldOfView, 5f, 150f);
        return new ViewSetup(t.Position, t.Forward, t.Up, fov, near, far, aspect);
    }
}
