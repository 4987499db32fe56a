using Furrow.Engine;

namespace Furrow.Kits.Sharing;

/// <summary>
/// The desktop's share sheet: a plain-text send intent puts its subject and text on the
/// clipboard, one line each. Returns what to tell the player.
/// </summary>
public static class ShareSheet
{
    public const string CopiedMessage = "Copied to the clipboard: paste it anywhere to share";
    public const string UnsupportedMessage = "Nothing to share";

    public static string Send(ShareIntent intent)
    {
        if (intent.Action != ShareIntent.ActionSend || intent.Type != ShareIntent.PlainText)
        {
            return UnsupportedMessage;
        }

        var text = string.IsNullOrEmpty(intent.Subject) ? intent.Text : intent.Subject + "\n" + intent.Text;
        Application.CopyToClipboard(text);
        return CopiedMessage;
    }
}
