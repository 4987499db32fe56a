using System.Numerics;
using Furrow.Content.Audio;
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes.Ui;

/// <summary>
/// Answers a press on a button that is shown but does nothing now (a locked level, a greyed
/// unlock, OK while the objective types): the dud sound on the scene's click source, so it
/// follows the sound volume and the click's pause rule, and a short sideways shake of the button.
/// The shake moves the button by the change of its offset each frame, so layout written meanwhile
/// by others is kept. Times are real seconds: it shakes while the game is paused too.
/// </summary>
public sealed class DudPress : Behaviour
{
    /// <summary>Seconds of the shake.</summary>
    public const float Seconds = 0.3f;

    /// <summary>Reference pixels of the first swing.</summary>
    public const float Amplitude = 9f;

    private const float Swings = 3f;

    private readonly Dictionary<RectTransform, (float Age, float Offset)> _shaking = [];

    /// <summary>The name of the object whose audio source plays the dud.</summary>
    public string SoundObject { get; set; } = "ClickSound";

    /// <summary>The button's sideways offset, reference pixels, <paramref name="age"/> seconds into the shake.</summary>
    public static float OffsetAt(float age) =>
        age >= Seconds ? 0f : Amplitude * (1f - (age / Seconds)) * MathF.Sin(2f * MathF.PI * Swings * age / Seconds);

    protected override void OnEnable() => EngineRuntime.Current.Ui.DeadPressed.AddListener(OnDead);

    protected override void OnDisable()
    {
        EngineRuntime.Current.Ui.DeadPressed.RemoveListener(OnDead);
        foreach (var rt in _shaking.Keys.ToList())
        {
            Move(rt, 0f);
        }

        _shaking.Clear();
    }

    protected override void Update()
    {
        // Most frames shake nothing: copy the keys only when there are some, so idle frames allocate nothing.
        if (_shaking.Count == 0)
        {
            return;
        }

        foreach (var rt in _shaking.Keys.ToList())
        {
            if (rt.SceneObject.IsDestroyed)
            {
                _shaking.Remove(rt);
                continue;
            }

            var age = _shaking[rt].Age + GameTime.UnscaledDeltaTime;
            Move(rt, OffsetAt(age));
            if (age >= Seconds)
            {
                _shaking.Remove(rt);
            }
            else
            {
                _shaking[rt] = (age, _shaking[rt].Offset);
            }
        }
    }

    private void OnDead(Button button)
    {
        if (SceneObject.Find(SoundObject)?.GetComponent<AudioSource>() is { } source)
        {
            source.PlayOneShot(SoundBank.Dud);
        }

        if (button.GetComponent<RectTransform>() is { } rt)
        {
            _shaking[rt] = (0f, _shaking.TryGetValue(rt, out var s) ? s.Offset : 0f);
        }
    }

    private void Move(RectTransform rt, float offset)
    {
        var before = _shaking.TryGetValue(rt, out var s) ? s.Offset : 0f;
        rt.AnchoredPosition += new Vector2(offset - before, 0f);
        if (_shaking.ContainsKey(rt))
        {
            _shaking[rt] = (_shaking[rt].Age, offset);
        }
    }
}
