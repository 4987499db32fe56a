namespace Furrow.Kits.Sharing;

/// <summary>What to share: the action, the content type, a subject and the text.</summary>
public sealed record ShareIntent(string Subject, string Text)
{
    public const string ActionSend = "android.intent.action.SEND";
    public const string PlainText = "text/plain";

    public string Action { get; init; } = ActionSend;
    public string Type { get; init; } = PlainText;
}
