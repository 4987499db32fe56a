using System.Globalization;
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;
using Furrow.Game.controls;

namespace Furrow.Game.mechanics;

/// <summary>
/// Help for backing onto the waiting trailer, on the vehicle's hitch trigger. While the player
/// drives within <see cref="GuideRange"/> of the trailer's drawbar, a line on the ground joins the
/// hitch to the drawbar and the HUD tells the distance and the angle. Backing slowly into the
/// capture zone (<see cref="CaptureRange"/> of the drawbar, at most <see cref="CaptureAngle"/> off
/// the trailer's line), the vehicle is held kinematic and eased onto the drawbar's line over
/// <see cref="GlideSeconds"/>, until the hitch trigger meets the drawbar: from there the hitch's own
/// hold and settle run as always. Off when the player turns it off.
/// </summary>
public sealed class HitchAssist : Behaviour
{
    /// <summary>Metres from the drawbar within which the guide line and the readout show.</summary>
    public const float GuideRange = 14f;

    /// <summary>Metres between the hitch and the drawbar within which the vehicle lines up by itself.</summary>
    public const float CaptureRange = 3.5f;

    /// <summary>Degrees the vehicle may stand off the trailer's line and still be lined up.</summary>
    public const float CaptureAngle = 30f;

    /// <summary>Backing faster than this (m/s) is driving, not hitching: no capture.</summary>
    public const float CaptureSpeed = 3f;

    public const float GlideSeconds = 0.8f;

    /// <summary>A flat strip one metre long along +Z, stretched from the hitch to the drawbar.</summary>
    public SceneObject? guide;

    public SceneObject? readoutPanel;
    public Text? readout;

    private SceneObject? _drawbar;
    private Glide? _glide;
    private string _shown = "";
    private float _nextSearch;

    public static bool TurnedOn => !EngineRuntime.HasCurrent || EngineRuntime.Current.Settings.GetBool(SettingsSchema.HitchAssist);

    /// <summary>True while the vehicle is being eased onto the drawbar.</summary>
    public bool Gliding => _glide is not null;

    private sealed record Glide(Vector3 FromPosition, Quaternion FromRotation, Vector3 ToPosition, Quaternion ToRotation)
    {
        public float Seconds { get; set; }
    }

    protected override void OnDisable()
    {
        Show(false);
        _glide = null;
    }

    protected override void LateUpdate()
    {
        var drawbar = Drawbar();
        var vehicle = Transform.Parent;
        var driving = TractorEntry.instance?.vehicleCanvas is { ActiveInHierarchy: true };
        if (!TurnedOn || drawbar is null || vehicle is null || !driving)
        {
            Show(false);
            return;
        }

        var hitch = Transform.Position;
        var to = drawbar.Transform.Position - hitch;
        var distance = new Vector2(to.X, to.Z).Length();
        if (distance > GuideRange)
        {
            Show(false);
            return;
        }

        Show(true);
        if (guide is not null)
        {
            var ground = drawbar.Transform.Position.Y - 0.42f;
            var flat = new Vector3(to.X, 0f, to.Z);
            guide.Transform.Position = hitch with { Y = ground };
            guide.Transform.Rotation = distance > 0.01f ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(flat.X, flat.Z)) : Quaternion.Identity;
            guide.Transform.LocalScale = new Vector3(1f, 1f, Math.Max(distance, 0.01f));
        }

        if (readout is not null)
        {
            var angle = OffBack(vehicle, to);
            var side = MathF.Abs(angle) < 2f ? "straight behind" : $"{MathF.Abs(angle):0}° {(angle > 0 ? "right" : "left")}";
            var text = string.Create(CultureInfo.InvariantCulture, $"Drawbar {distance:0.0} m · {side}");
            if (text != _shown)
            {
                _shown = text;
                readout.Value = text;
            }
        }
    }

    protected override void FixedUpdate()
    {
        var vehicle = Transform.Parent?.SceneObject;
        var body = vehicle?.GetComponent<RigidBody>();
        var drawbar = Drawbar();
        if (vehicle is null || body is null)
        {
            return;
        }

        if (_glide is { } glide)
        {
            // The drawbar met the hitch (the waiting trailer is gone): the hitch's own hold takes over.
            if (drawbar is null)
            {
                _glide = null;
                return;
            }

            glide.Seconds += GameTime.FixedDeltaTime;
            var t = Math.Clamp(glide.Seconds / GlideSeconds, 0f, 1f);
            var eased = t * t * (3f - (2f * t));
            vehicle.Transform.SetPositionAndRotation(
                Vector3.Lerp(glide.FromPosition, glide.ToPosition, eased),
                Quaternion.Slerp(glide.FromRotation, glide.ToRotation, eased));
            if (t >= 1f)
            {
                // Lined up without a contact (the hitch trigger was off): hand the vehicle back.
                _glide = null;
                body.IsKinematic = false;
            }

            return;
        }

        if (!TurnedOn || drawbar is null || body.IsKinematic || TractorEntry.instance?.vehicleCanvas is not { ActiveInHierarchy: true })
        {
            return;
        }

        var to = drawbar.Transform.Position - Transform.Position;
        var backing = Vector3.Dot(body.Velocity, vehicle.Transform.Forward);
        if (new Vector2(to.X, to.Z).Length() > CaptureRange || backing > -0.2f || backing < -CaptureSpeed
            || MathF.Abs(YawBetween(vehicle.Transform.Forward, drawbar.Transform.Forward)) > CaptureAngle)
        {
            return;
        }

        // Facing the way the trailer faces, the hitch on the drawbar.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(drawbar.Transform.Forward.X, drawbar.Transform.Forward.Z));
        var hitchOffset = Vector3.Transform(Transform.LocalPosition, rotation);
        var target = drawbar.Transform.Position - hitchOffset;
        body.IsKinematic = true;
        _glide = new Glide(vehicle.Transform.Position, vehicle.Transform.Rotation, target with { Y = vehicle.Transform.Position.Y }, rotation);
    }

    /// <summary>Degrees the drawbar lies off straight behind the vehicle: positive to its right.</summary>
    private static float OffBack(Transform vehicle, Vector3 toDrawbar)
    {
        var angle = YawBetween(-vehicle.Forward, toDrawbar);
        return Vector3.Dot(toDrawbar, vehicle.Right) >= 0f ? angle : -angle;
    }

    /// <summary>The unsigned angle in degrees between two directions seen from above.</summary>
    private static float YawBetween(Vector3 a, Vector3 b)
    {
        var u = new Vector2(a.X, a.Z);
        var v = new Vector2(b.X, b.Z);
        if (u.LengthSquared() < 1e-6f || v.LengthSquared() < 1e-6f)
        {
            return 0f;
        }

        var cos = Math.Clamp(Vector2.Dot(Vector2.Normalize(u), Vector2.Normalize(v)), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    /// <summary>The waiting trailer's drawbar while it waits; found once and dropped when it goes.</summary>
    private SceneObject? Drawbar()
    {
        if (_drawbar is { ActiveInHierarchy: true })
        {
            return _drawbar;
        }

        // A level without a waiting trailer (or after the hitch) is asked again only now and then.
        if (GameTime.RealTime < _nextSearch)
        {
            return null;
        }

        _nextSearch = GameTime.RealTime + 1f;
        _drawbar = SceneObject.FindWithTag(TrailerAttachScr.HitchPointTag);
        return _drawbar;
    }

    private void Show(bool shown)
    {
        if (guide is not null && guide.ActiveSelf != shown)
        {
            guide.SetActive(shown);
        }

        if (readoutPanel is not null && readoutPanel.ActiveSelf != shown)
        {
            readoutPanel.SetActive(shown);
        }
    }
}
