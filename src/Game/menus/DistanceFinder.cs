using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;
using Furrow.Game.state;

namespace Furrow.Game.menus;

/// <summary>
/// Sits on a level button and eases its scale towards the target of its distance band from
/// <see cref="centre"/>: nearer buttons show larger, and beyond <see cref="max3"/> it shrinks to
/// nothing. It also carries an auto-move that slides the list's content towards a point.
/// Distances are measured between the objects' centres on the canvas when both are UI objects,
/// in reference pixels.
/// </summary>
public sealed class DistanceFinder : Behaviour
{
    public int level_no = 1;
    public int selected_no;
    public float distance;
    public SceneObject? centre;
    public float max1;
    public float max2;
    public float max3;
    public Vector3 zoomValue1;
    public Vector3 zoomValue2;
    public Vector3 zoomValue3;
    public float speed;
    public float movingSpeed;
    public bool is_move;
    public float minivaluetomovingstop = 10f;
    public SceneObject? contant;
    public SceneObject? lastleftpostion;
    public bool is_used_ownspeed;

    protected override void OnEnable()
    {
        selected_no = Prefs.GetInt(PrefKeys.unlock_levels);
        if (selected_no == level_no)
        {
            is_move = true;
            if (!is_used_ownspeed)
            {
                movingSpeed = selected_no / 100f;
            }
        }
    }

    protected override void Update()
    {
        if (centre is null)
        {
            return;
        }

        distance = Vector2.Distance(PositionOf(SceneObject), PositionOf(centre));
        if (distance != 0f)
        {
            ScaleMe();
        }
    }

    public void ScaleMe()
    {
        var target = Zoom.Target(distance, max1, max2, max3, zoomValue1, zoomValue2, zoomValue3);
        Transform.LocalScale = Zoom.Ease(Transform.LocalScale, target, GameTime.DeltaTime * speed);
    }

    public void moveauto()
    {
        if (!is_move || level_no != selected_no || contant is null || lastleftpostion is null)
        {
            return;
        }

        if (distance < minivaluetomovingstop)
        {
            is_move = false;
            return;
        }

        var k = Math.Clamp(GameTime.DeltaTime * movingSpeed, 0f, 1f);
        if (contant.GetComponent<RectTransform>() is { } content && lastleftpostion.GetComponent<RectTransform>() is { } target)
        {
            content.AnchoredPosition += (target.AnchoredPosition - content.AnchoredPosition) * k;
            return;
        }

        var p = contant.Transform.Position;
        contant.Transform.Position = p + ((lastleftpostion.Transform.Position - p) * k);
    }

    public void dragautomove()
    {
    }

    private static Vector2 PositionOf(SceneObject o) =>
        o.GetComponent<RectTransform>() is { } rt ? rt.Rect.Center : new Vector2(o.Transform.Position.X, o.Transform.Position.Y);
}
