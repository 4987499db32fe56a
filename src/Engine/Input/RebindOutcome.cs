namespace Furrow.Engine.Input;

/// <summary>
/// What a rebind did: the action now on the input, and when the input was another action's, that
/// action and what it took in exchange (null when it was left without one). <see cref="Message"/>
/// says it in a player's words.
/// </summary>
public sealed record RebindOutcome(InputAction Action, string Input, InputAction? Swapped, string? SwappedTo)
{
    public string Message
    {
        get
        {
            var title = ActionDefaults.Of(Action).Title;
            if (Swapped is not { } other)
            {
                return $"{title}: {Input}";
            }

            var otherTitle = ActionDefaults.Of(other).Title;
            return SwappedTo is null
                ? $"{title}: {Input}. It was {otherTitle}'s, which now has none."
                : $"{title}: {Input}. It was {otherTitle}'s, which now takes {SwappedTo}.";
        }
    }
}
