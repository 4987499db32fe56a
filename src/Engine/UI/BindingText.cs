using System.Text;
using Furrow.Engine.Input;

namespace Furrow.Engine.UI;

/// <summary>
/// A label whose text names keys as the player bound them: each <c>{Action}</c> in
/// <see cref="Template"/> ("{WalkForward}") becomes that action's first key ("W"), every frame, so a
/// hint never names a key that no longer does it. Unknown names stay as written.
/// </summary>
public sealed class BindingText : Behaviour
{
    public Text? Label { get; set; }

    public string Template { get; set; } = "";

    /// <summary>The template with each action's first key in place of its name.</summary>
    public static string Fill(string template, ActionMap actions)
    {
        var text = new StringBuilder(template.Length);
        var i = 0;
        while (i < template.Length)
        {
            var close = template[i] == '{' ? template.IndexOf('}', i + 1) : -1;
            if (close > i && Enum.TryParse<InputAction>(template[(i + 1)..close], out var action) && Enum.IsDefined(action))
            {
                var keys = actions.Keys(action);
                text.Append(keys.Count > 0 ? InputNames.Label(keys[0]) : "(none)");
                i = close + 1;
            }
            else
            {
                text.Append(template[i]);
                i++;
            }
        }

        return text.ToString();
    }

    protected override void Awake() => Show();

    protected override void Update() => Show();

    private int _shownVersion = -1;
    private string? _shownTemplate;

    private void Show()
    {
        var actions = GameInput.Actions;
        if (Label is null || (_shownVersion == actions.Version && ReferenceEquals(_shownTemplate, Template)))
        {
            return;
        }

        _shownVersion = actions.Version;
        _shownTemplate = Template;
        Label.Value = Fill(Template, actions);
    }
}
