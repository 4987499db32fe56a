using Furrow.Engine.Storage;

namespace Furrow.Game.state;

/// <summary>The tutorial's prompts, in the order a new player meets them.</summary>
public enum Prompt
{
    Walk,
    Door,
    Confirm,
    Arrow,
    Implement,
    Missed,
    Drawbar,
    Hold,
    Night,
    Traffic,
}

/// <summary>
/// Which tutorial prompts the player has done, kept in the store beside the progress ("PromptSeen"
/// and the prompt's name, 1 once done). A prompt not yet done shows again at its moment in the next
/// level that has it; a reset shows every one again.
/// </summary>
public static class TutorialSeen
{
    public static IReadOnlyList<Prompt> All { get; } = Enum.GetValues<Prompt>();

    public static bool Seen(Prompt prompt) => Prefs.GetInt(PrefKeys.PromptSeen(prompt)) == 1;

    public static void MarkSeen(Prompt prompt) => Prefs.SetInt(PrefKeys.PromptSeen(prompt), 1);

    /// <summary>Every prompt shows again at its moment (the keys are kept, at 0: the store has no delete).</summary>
    public static void ResetAll()
    {
        foreach (var prompt in All)
        {
            if (Prefs.HasKey(PrefKeys.PromptSeen(prompt)))
            {
                Prefs.SetInt(PrefKeys.PromptSeen(prompt), 0);
            }
        }
    }
}
