using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes.Options;

/// <summary>The Controls page's tabs: one group of rows shows at a time, its tab green, the others cream.</summary>
public sealed class ControlsTabs : Behaviour
{
    public IReadOnlyList<SceneObject> Groups { get; set; } = [];

    public IReadOnlyList<Image> Tabs { get; set; } = [];

    public IReadOnlyList<Text> Captions { get; set; } = [];

    /// <summary>Shown with the binding tabs only (the capture's status line, "Reset to defaults"); the tabs after them have none.</summary>
    public IReadOnlyList<SceneObject> BindingsOnly { get; set; } = [];

    /// <summary>How many of the first tabs hold bindings.</summary>
    public int BindingTabs { get; set; }

    public int Shown { get; private set; }

    public void Show(int tab)
    {
        Shown = Math.Clamp(tab, 0, Math.Max(Groups.Count - 1, 0));
        foreach (var o in BindingsOnly)
        {
            o.SetActive(Shown < BindingTabs);
        }

        for (var i = 0; i < Groups.Count; i++)
        {
            Groups[i].SetActive(i == Shown);
            if (i < Tabs.Count)
            {
                Tabs[i].Color = i == Shown ? Ui.UiPalette.FieldGreen : Ui.UiPalette.Cream;
            }

            if (i < Captions.Count)
            {
                Captions[i].Color = i == Shown ? Color.White : Ui.UiPalette.FieldGreen;
            }
        }
    }

    protected override void Awake() => Show(Shown);
}
