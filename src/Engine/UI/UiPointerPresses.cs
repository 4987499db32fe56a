using System.Numerics;
using Furrow.Engine.Input;

namespace Furrow.Engine.UI;

/// <summary>
/// The player's pointer over the UI, once a frame: a press goes down on the control under it (a slider
/// or scrollbar jumps to the pointer), a held press drags its slider, scrollbar or scroll view, and the
/// release clicks when it comes up over the control it went down on without having become a scroll drag.
/// The wheel scrolls the scroll view under the pointer.
/// </summary>
internal sealed class UiPointerPresses(EngineRuntime runtime, UiEvent<Button> buttonPressed, UiEvent<Button> deadPressed)
{
    private UiPress? _press;

    /// <summary>The press from down to up, null while the pointer is up.</summary>
    public UiPress? Current => _press;

    /// <summary>Runs in step 1 of the frame with this frame's hit and the control the pointer is over.</summary>
    public void Update(UiHit? hit, SceneObject? hovered)
    {
        var input = runtime.Input;
        if (input.WasPressed(PointerButton.Left))
        {
            Begin(hit);
        }
        else if (_press is not null)
        {
            if (input.IsHeld(PointerButton.Left))
            {
                Continue();
            }
            else
            {
                End(hovered);
            }
        }

        if (input.WheelDelta != 0 && hit is not null && UiControls.ScrollViewOf(hit.Object) is { } wheelView)
        {
            var step = input.WheelDelta * wheelView.ScrollSensitivity;
            wheelView.ScrollBy(wheelView.Vertical ? new Vector2(0, step) : new Vector2(step, 0));
        }
    }

    private void Begin(UiHit? hit)
    {
        if (_press is not null)
        {
            // A press whose release was never seen (focus lost); finish it without a click.
            UiControls.ReleaseListeners(_press.Target);
            _press = null;
        }

        if (hit is null)
        {
            return;
        }

        var press = new UiPress(UiControls.ControlOf(hit.Object), hit.Canvas, hit.CanvasPoint) { Scroll = UiControls.ScrollViewOf(hit.Object) };
        _press = press;
        if (press.Target is not { } target)
        {
            return;
        }

        if (target.GetComponent<Slider>() is { CanInteract: true } slider)
        {
            press.Slider = slider;
            slider.SetFromPoint(UiLayout.CanvasRectOf(target, runtime.Input.ScreenSize), hit.CanvasPoint);
        }
        else if (target.GetComponent<Scrollbar>() is { CanInteract: true } bar)
        {
            press.Scrollbar = bar;
            var track = UiLayout.CanvasRectOf(target, runtime.Input.ScreenSize);
            if (!bar.HandleRectIn(track).Contains(hit.CanvasPoint))
            {
                // Pressed beside the handle: centre the handle on the pointer, then drag from there.
                bar.Value = bar.ValueForHandleStart(bar.Direction.FractionAt(track, hit.CanvasPoint) - bar.Size * 0.5f);
            }

            press.GrabOffset = bar.GrabOffset(track, hit.CanvasPoint);
        }

        if (UiControls.Usable(target))
        {
            UiControls.Down(target, buttonPressed);
        }

        if (UiControls.DeadButton(target) is { } dead)
        {
            deadPressed.Invoke(dead);
        }
    }

    private void Continue()
    {
        var press = _press!;
        var screen = runtime.Input.ScreenSize;
        var point = press.Canvas.ScreenToCanvas(runtime.Input.PointerPosition, screen);
        if (press.Slider is { CanInteract: true } slider)
        {
            slider.SetFromPoint(UiLayout.CanvasRectOf(slider.SceneObject, screen), point);
        }
        else if (press.Scrollbar is { CanInteract: true } bar)
        {
            var track = UiLayout.CanvasRectOf(bar.SceneObject, screen);
            bar.Value = bar.ValueForHandleStart(bar.Direction.FractionAt(track, point) - press.GrabOffset);
        }
        else if (press.Scroll is { IsLive: true } view)
        {
            if (!press.Dragging && Vector2.Distance(point, press.Start) > UiEventSystem.DragThreshold)
            {
                press.Dragging = true;
                press.Last = press.Start;
            }

            if (press.Dragging)
            {
                view.ScrollBy(point - press.Last);
            }
        }

        press.Last = point;
    }

    private void End(SceneObject? hovered)
    {
        var press = _press!;
        _press = null;
        if (press.Target is null)
        {
            return;
        }

        var overSame = hovered == press.Target;
        UiControls.Up(press.Target, click: overSame && !press.Dragging);
    }
}
