namespace Furrow.Engine.UI;

/// <summary>
/// What a hit object belongs to (its control, scroll view and outermost canvas) and what pressing a
/// control does: pointer listeners hear down and up, an interactable button announces the press on
/// the way down and clicks on the way up.
/// </summary>
internal static class UiControls
{
    /// <summary>The nearest object at or above <paramref name="o"/> (up to its canvas) with a live control or pointer listener.</summary>
    public static SceneObject? ControlOf(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            var x = t.SceneObject;
            if (x.Components.Any(c => c.IsLive && c is Selectable or PointerListener))
            {
                return x;
            }

            if (x.GetComponent<Canvas>() is { } canvas && canvas.IsRootCanvas)
            {
                break;
            }
        }

        return null;
    }

    public static ScrollView? ScrollViewOf(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ScrollView>() is { IsLive: true } view)
            {
                return view;
            }
        }

        return null;
    }

    public static Canvas? RootCanvasOf(SceneObject o)
    {
        Canvas? found = null;
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } c)
            {
                found = c;
            }
        }

        return found;
    }

    /// <summary>Whether a press on the control does anything: a usable button, slider or scrollbar, or any pointer listener.</summary>
    public static bool Usable(SceneObject control)
    {
        var selectables = control.GetComponents<Selectable>().Where(s => s.IsLive).ToList();
        var listeners = control.GetComponents<PointerListener>().Any(l => l.IsLive);
        return listeners || selectables.Any(s => s.Interactable);
    }

    /// <summary>The button on <paramref name="control"/> when it is shown but not interactable (a press on it does nothing), else null.</summary>
    public static Button? DeadButton(SceneObject control) =>
        control.GetComponent<Button>() is { IsLive: true, Interactable: false } button && control.ActiveInHierarchy ? button : null;

    /// <summary>Pointer-down listeners first, then the press notice of an interactable button.</summary>
    public static void Down(SceneObject control, UiEvent<Button> buttonPressed)
    {
        foreach (var listener in control.GetComponents<PointerListener>())
        {
            listener.Down();
        }

        if (control.GetComponent<Button>() is { CanInteract: true } button)
        {
            buttonPressed.Invoke(button);
        }
    }

    /// <summary>Pointer-up listeners first, then with <paramref name="click"/> the button's click.</summary>
    public static void Up(SceneObject control, bool click)
    {
        ReleaseListeners(control);
        if (click && control.GetComponent<Button>() is { } button)
        {
            button.Click();
        }
    }

    public static void ReleaseListeners(SceneObject? control)
    {
        if (control is null)
        {
            return;
        }

        foreach (var listener in control.GetComponents<PointerListener>())
        {
            listener.Up();
        }
    }
}
