using Furrow.Engine;
using Furrow.Engine.Events;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.flow;
using Furrow.Game.state;

namespace Furrow.Game.mechanics;

/// <summary>
/// The field manager, one per field: its direct children are the field's patches. It counts the
/// worked patches (raised by <see cref="PatchTrigger"/>) and, on the first frame on which 99 % of
/// them are worked, reports the level won, once.
/// </summary>
public sealed class Manager : Behaviour
{
    /// <summary>The field manager of the running level, set before its first frame; never cleared.</summary>
    public static Manager? instance;

    /// <summary>A slot for the ploughed look; a ploughed patch keeps the material its scene data gave it.</summary>
    public Material? plougherMat;

    /// <summary>The material a seeded patch takes.</summary>
    public Material? SeederMat;

    /// <summary>Number of patches: the direct children of this object, counted before the first frame.</summary>
    public float totalPatches;

    public float patchesDone;

    /// <summary>The patches in child order.</summary>
    public SceneObject[] patches = [];

    public bool areaCompleted;
    public SceneObject? NotePanel;

    /// <summary>The field's progress bar; its parent is the bar's panel, shown inside the field area.</summary>
    public Image? pBar;

    private bool _flag;

    /// <summary>True once the level has been reported won.</summary>
    public bool SuccessReported => _flag;

    protected override void Start()
    {
        instance = this;
        patchesDone = 0f;
        areaCompleted = false;
        patches = SceneData.ChildrenOf(SceneObject);
        totalPatches = patches.Length;
        GameEvents.Raise(new FieldWorked(this, patchesDone, totalPatches));
    }

    protected override void Update()
    {
        // Single precision in this order: 50 patches need 50 (49.5), 100 need 99, 150 need 149.
        if (!_flag && patchesDone >= totalPatches / 100f * 99f)
        {
            _flag = true;
            areaCompleted = true;
            UIScript.instance?.SuccessFunction();
        }
    }
}
