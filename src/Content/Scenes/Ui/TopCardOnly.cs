using Furrow.Engine;
using Furrow.Engine.UI;

namespace Furrow.Content.Scenes.Ui;

/// <summary>
/// Of the dialogs that are open, only the topmost shows its card and its veil: a card opened over
/// another (settings over pause, the rating popup over success) hides the one below until it closes.
/// Runs in <c>LateUpdate</c>, after the frame's clicks and behaviours opened or closed dialogs, so the
/// first drawn frame of a dialog is already right.
/// </summary>
public sealed class TopCardOnly : Behaviour
{
    /// <summary>Dialog roots in draw order (later draws on top), each a veil holding a child named "Card".</summary>
    public IReadOnlyList<SceneObject> Dialogs { get; set; } = [];

    protected override void LateUpdate()
    {
        SceneObject? top = null;
        foreach (var dialog in Dialogs)
        {
            if (dialog.ActiveInHierarchy)
                top = dialog;
        }

        foreach (var dialog in Dialogs)
        {
            var covered = dialog != top && dialog.ActiveInHierarchy;
            var card = dialog.Transform.Find("Card")?.SceneObject;
            if (card is not null && card.ActiveSelf == covered)
                card.SetActive(!covered);
            if (dialog.GetComponent<Image>() is { } veil)
                veil.Enabled = !covered;
        }
    }
}
