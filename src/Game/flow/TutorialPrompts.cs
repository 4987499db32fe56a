using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Input;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;
using Furrow.Game.controls;
using Furrow.Game.mechanics;
using Furrow.Game.state;

namespace Furrow.Game.flow;

/// <summary>
/// Short prompts that teach a new player at the moment each matters: on foot, at the door, at the
/// task, at the wheel, at the field's edge, at the last patches, behind the waiting trailer, in the
/// delivery spot, the first time by night and in town. One at a time, in <see cref="Prompt"/>'s
/// order; each names the keys bound now (a <see cref="BindingText"/> template), goes when the player
/// does what it asks and is then remembered as seen (<see cref="TutorialSeen"/>). A prompt that
/// only tells goes after <see cref="TellSeconds"/> of being shown. Off when the player turns it off.
/// </summary>
public sealed class TutorialPrompts : Behaviour
{
    /// <summary>Seconds of game time a prompt with nothing to do stays up.</summary>
    public const float TellSeconds = 8f;

    /// <summary>Metres the vehicle drives from where the wheel prompt appeared before it counts as done.</summary>
    public const float DriveMetres = 20f;

    /// <summary>
    /// Reference pixels from the top to the prompt's strip: under the top band's rows and the left
    /// column's buttons (reset, the controls' style), or over the objective card while the task is read
    /// (none of those show then).
    /// </summary>
    public const float Row = 216f;

    public const float TaskRow = 98f;

    public SceneObject? panel;
    public BindingText? text;

    /// <summary>The field bar's panel: shown while the vehicle is in the field.</summary>
    public SceneObject? fieldPanel;

    public BtnsController? implement;

    private Prompt? _shown;
    private float _shownFor;
    private Vector3 _shownAt;
    private int _leftAtShow;
    private float _nextSearch;
    private SceneObject? _waitingHitch;
    private Parking? _spot;

    /// <summary>The current field's progress readout (the level's own field manager carries it).</summary>
    private static FieldProgressHud? FieldHud => Manager.instance?.GetComponent<FieldProgressHud>();

    public static bool TurnedOn => !EngineRuntime.HasCurrent || EngineRuntime.Current.Settings.GetBool(SettingsSchema.TutorialPrompts);

    /// <summary>The prompt on screen now, or null.</summary>
    public Prompt? Shown => _shown;

    public static string Template(Prompt prompt) => prompt switch
    {
        Prompt.Walk => "Follow the marker to the tractor's door. Hold {Run} to run.",
        Prompt.Door => "At the door: press {EnterVehicle} to get in.",
        Prompt.Confirm => "Read the task, then press {Confirm} to start.",
        Prompt.Arrow => "Follow the arrow: {Throttle} gas, {SteerLeft} {SteerRight} steer, {Brake} brake.",
        Prompt.Implement => "At the field: press {Implement} to lower the implement.",
        Prompt.Missed => "The yellow pins mark the patches still to do: drive over them.",
        Prompt.Drawbar => "Back onto the drawbar: hold {Brake} to stop, keep holding to reverse.",
        Prompt.Hold => "Stand in the yellow spot until its bar fills. {Handbrake} holds you still.",
        Prompt.Night => "Night: the headlights are on. Lost? {Reset} takes you back to the last checkpoint.",
        Prompt.Traffic => "Town roads: cars wait for a tractor in their way. {Horn} sounds the horn.",
        _ => "",
    };

    /// <summary>Every prompt shows again at its moment, as the settings' "Show the tutorial again" does.</summary>
    public void ResetSeen() => TutorialSeen.ResetAll();

    protected override void OnDisable() => Hide();

    protected override void Update()
    {
        if (!TurnedOn || GameTime.TimeScale == 0f)
        {
            if (!TurnedOn)
            {
                Hide();
            }

            return;
        }

        Search();
        if (_shown is { } shown)
        {
            _shownFor += GameTime.DeltaTime;
            if (Done(shown))
            {
                TutorialSeen.MarkSeen(shown);
                Log.Info($"Tutorial prompt {shown} done");
                Hide();
            }
            else
            {
                if (Due(shown))
                {
                    return;
                }

                Hide();
            }
        }

        // The next prompt may be due in the very frame the last was done (the door shows as the walk ends).

        foreach (var prompt in TutorialSeen.All)
        {
            if (!TutorialSeen.Seen(prompt) && Due(prompt))
            {
                Show(prompt);
                return;
            }
        }
    }

    /// <summary>Whether this is the prompt's moment.</summary>
    private bool Due(Prompt prompt)
    {
        var entry = TractorEntry.instance;
        var onFoot = entry?.farmerCanvas is { ActiveInHierarchy: true };
        var door = entry?.doorBtn is { ActiveInHierarchy: true };
        var objective = UIScript.instance?.objective is { ActiveInHierarchy: true };
        var driving = !objective && entry?.vehicleCanvas is { ActiveInHierarchy: true };
        return prompt switch
        {
            Prompt.Walk => onFoot && !door && !objective,
            Prompt.Door => onFoot && door,
            Prompt.Confirm => objective,
            Prompt.Arrow => driving,
            Prompt.Implement => driving && fieldPanel is { ActiveInHierarchy: true } && implement is { machineDownStatus: false } && FieldLevel(),
            Prompt.Missed => driving && FieldHud is { marksShown: true, PatchesLeft: > 0 },
            Prompt.Drawbar => driving && NearWaitingTrailer(),
            Prompt.Hold => driving && _spot is { parkFlag: true },
            Prompt.Night => driving && General.dayNightSkyBoxIndex == 1,
            Prompt.Traffic => driving && Prefs.GetInt(PrefKeys.Env) != 0,
            _ => false,
        };
    }

    /// <summary>Whether the player has done what the prompt asks.</summary>
    private bool Done(Prompt prompt)
    {
        var entry = TractorEntry.instance;
        return prompt switch
        {
            Prompt.Walk => entry?.doorBtn is { ActiveInHierarchy: true },
            Prompt.Door => entry?.dimAnim is { ActiveInHierarchy: true } || entry?.farmerCanvas is not { ActiveInHierarchy: true },
            Prompt.Confirm => UIScript.instance?.objective is not { ActiveInHierarchy: true },
            // Driving on, or at the trailer or the field before the 20 m are up: the moment of the next has come.
            Prompt.Arrow => (Vehicle() is { } v && Vector3.Distance(v.Transform.Position, _shownAt) >= DriveMetres) || Due(Prompt.Drawbar) || Due(Prompt.Implement),
            Prompt.Implement => implement is { machineDownStatus: true },
            Prompt.Missed => FieldHud is { } hud && hud.PatchesLeft < _leftAtShow,
            Prompt.Drawbar => _waitingHitch is not { ActiveInHierarchy: true },
            Prompt.Hold => _spot is { } spot && spot.time >= spot.parkTime,
            Prompt.Night => _shownFor >= TellSeconds || GameInput.Pressed(InputAction.Reset),
            Prompt.Traffic => _shownFor >= TellSeconds || GameInput.Pressed(InputAction.Horn),
            _ => true,
        };
    }

    private static bool FieldLevel() => Manager.instance is { totalPatches: > 0f, areaCompleted: false };

    private bool NearWaitingTrailer() =>
        _waitingHitch is { ActiveInHierarchy: true } hitch && Vehicle() is { } v
        && Vector2.Distance(new Vector2(v.Transform.Position.X, v.Transform.Position.Z), new Vector2(hitch.Transform.Position.X, hitch.Transform.Position.Z)) <= HitchAssist.GuideRange;

    private static SceneObject? Vehicle() =>
        TractorEntry.instance is { } entry ? SceneData.At(entry.tractorArr, entry.num, nameof(TractorEntry.tractorArr)) : null;

    /// <summary>The waiting trailer and the delivery spot, looked for now and then (they come and go with the level).</summary>
    private void Search()
    {
        if (GameTime.RealTime < _nextSearch)
        {
            return;
        }

        _nextSearch = GameTime.RealTime + 0.5f;
        _waitingHitch = SceneObject.FindWithTag(TrailerAttachScr.HitchPointTag) ?? (_shown == Prompt.Drawbar ? _waitingHitch : null);
        _spot = SceneObject.FindWithTag(DirectionArrow.ParkingTag)?.GetComponent<Parking>() ?? _spot;
    }

    private void Show(Prompt prompt)
    {
        _shown = prompt;
        _shownFor = 0f;
        _shownAt = Vehicle()?.Transform.Position ?? Vector3.Zero;
        _leftAtShow = FieldHud?.PatchesLeft ?? 0;
        if (text is not null)
        {
            // Filled now as well, so the prompt's first frame does not show the last one's words.
            text.Template = Template(prompt);
            text.Label?.Value = BindingText.Fill(text.Template, GameInput.Actions);
        }

        if (panel?.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = prompt == Prompt.Confirm ? TaskRow : Row };
        }

        panel?.SetActive(true);
        Log.Info($"Tutorial prompt {prompt}: {BindingText.Fill(Template(prompt), GameInput.Actions)}");
    }

    private void Hide()
    {
        _shown = null;
        if (panel is { ActiveSelf: true })
        {
            panel.SetActive(false);
        }
    }
}
