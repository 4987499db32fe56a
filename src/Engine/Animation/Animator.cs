namespace Furrow.Engine.Animation;

/// <summary>
/// Plays code-defined clips on its object. Boolean and trigger parameters choose the clip through
/// states added with <see cref="AddState"/>: each frame the first state whose condition holds (and
/// that is not already playing) starts from its beginning; without states the default clip plays.
/// Enabling the component starts the default clip again from the start. Playback advances with game
/// time (or real time when <see cref="UseUnscaledTime"/>), in <c>Update</c>.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly List<(AnimationClip Clip, Func<Animator, bool> When)> _states = [];
    private float _time;

    /// <summary>The clip played when the animator is enabled.</summary>
    public AnimationClip? DefaultClip { get; set; }

    public AnimationClip? CurrentClip { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float PlaybackTime => _time;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Playback speed, 1 = as authored.</summary>
    public float Speed { get; set; } = 1f;

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    /// <summary>Sets a trigger; it stays set until a state's condition consumes it or it is reset.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>For state conditions: true (and clears the trigger) when it was set.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    public void AddState(AnimationClip clip, Func<Animator, bool> when) => _states.Add((clip, when));

    /// <summary>Starts <paramref name="clip"/> from its beginning now.</summary>
    public void Play(AnimationClip clip)
    {
        CurrentClip = clip;
        _time = 0f;
        clip.Sample(0f);
        FireEvents(clip, -1f, 0f);
    }

    protected override void OnEnable()
    {
        if (DefaultClip is not null)
        {
            Play(DefaultClip);
        }
    }

    protected override void Update()
    {
        foreach (var (clip, when) in _states)
        {
            if (clip != CurrentClip && when(this))
            {
                Play(clip);
                break;
            }
        }

        var clipNow = CurrentClip;
        if (clipNow is null)
        {
            return;
        }

        var dt = (UseUnscaledTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime) * Speed;
        if (dt <= 0f)
        {
            return;
        }

        var from = _time;
        var to = _time + dt;
        if (clipNow.Loop && clipNow.Length > 0f && to >= clipNow.Length)
        {
            FireEvents(clipNow, from, clipNow.Length);
            to %= clipNow.Length;
            from = -1f;
        }
        else if (!clipNow.Loop)
        {
            to = Math.Min(to, clipNow.Length);
        }

        _time = to;
        clipNow.Sample(_time);
        if (from < _time || from < 0f)
        {
            FireEvents(clipNow, from, _time);
        }
    }

    /// <summary>Runs the events in (from, to]; an event at 0 runs when playback starts.</summary>
    private void FireEvents(AnimationClip clip, float from, float to)
    {
        foreach (var (time, call) in clip.Events)
        {
            if (time > from && time <= to && CurrentClip == clip)
            {
                Call(call, $"animation event at {time}s of {clip.Name}");
            }
        }
    }
}
