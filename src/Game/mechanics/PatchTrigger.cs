using Furrow.Engine.Events;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine;
using Furrow.Game.state;
using Furrow.Kits.Tweens;

namespace Furrow.Game.mechanics;

/// <summary>
/// One patch of a field, a direct child of its <see cref="Manager"/>. The first implement that
/// enters its trigger works it: the trigger goes off (so it counts once), its worked look shows and
/// the manager counts it. Other colliders (the vehicle body, untagged objects) change nothing.
/// </summary>
public sealed class PatchTrigger : Behaviour
{
    /// <summary>Children whose scale tweens the sprayer and harvester looks play.</summary>
    public const int TweenedChildren = 4;

    /// <summary>True while the patch is still to be worked: its trigger is on.</summary>
    public bool IsFresh => GetComponent<BoxCollider>() is { Enabled: true };

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.SceneObject.Tag;
        var box = GetComponent<BoxCollider>();
        var look = GetComponent<MeshRenderer>();
        switch (tag)
        {
            case ImplementTags.Plougher:
                Work(box, look);
                break;
            case ImplementTags.Seeder:
                Work(box, look);
                Transform.EulerAngles = new System.Numerics.Vector3(0f, 90f, 0f);
                if (look is not null)
                {
                    look.Material = Manager.instance?.SeederMat;
                }

                break;
            case ImplementTags.Sprayer or ImplementTags.Harvester:
                Work(box, look);
                for (var i = 0; i < TweenedChildren && i < Transform.ChildCount; i++)
                {
                    var tween = Transform.GetChild(i).SceneObject.GetComponent<ScaleTween>();
                    if (tween is not null)
                    {
                        tween.Enabled = true;
                    }
                }

                break;
            default:
                return;
        }

        var manager = Manager.instance;
        if (manager is null)
        {
            return;
        }

        manager.patchesDone += 1f;
        GameEvents.Raise(new FieldWorked(manager, manager.patchesDone, manager.totalPatches));
        if (manager.pBar is not null)
        {
            manager.pBar.FillAmount = manager.patchesDone / manager.totalPatches;
        }
    }

    private static void Work(BoxCollider? box, MeshRenderer? look)
    {
        if (box is not null)
        {
            box.Enabled = false;
        }

        if (look is not null)
        {
            look.Enabled = true;
        }
    }
}
