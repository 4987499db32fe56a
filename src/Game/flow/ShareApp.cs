using Furrow.Engine;
using Furrow.Engine.UI;
using Furrow.Game.audio;
using Furrow.Game.state;
using Furrow.Kits.Sharing;

namespace Furrow.Game.flow;

/// <summary>
/// The share button: sends <see cref="subject"/> and <see cref="body"/> as plain text through the
/// share sheet, and shows what happened in <see cref="notice"/> for <see cref="NoticeSeconds"/>.
/// Both texts default to the build's share subject and text.
/// </summary>
public sealed class ShareApp : Behaviour
{
    public const float NoticeSeconds = 2.5f;

    public string subject = "";
    public string body = "";

    /// <summary>A label that tells the player where the text went; may be empty.</summary>
    public Text? notice;

    protected override void Awake()
    {
        var settings = BuildSettings.Load();
        if (subject.Length == 0)
        {
            subject = settings.ShareSubject;
        }

        if (body.Length == 0)
        {
            body = settings.ShareText;
        }
    }

    public void shareText()
    {
        ClickSound.Play();
        var said = ShareSheet.Send(new ShareIntent(subject, body));
        if (notice is not null)
        {
            notice.Value = said;
            notice.SceneObject.SetActive(true);
            CancelInvoke(HideNotice);
            Invoke(HideNotice, NoticeSeconds);
        }
    }

    private void HideNotice() => notice?.SceneObject.SetActive(false);
}
