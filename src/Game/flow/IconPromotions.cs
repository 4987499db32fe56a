using System.Collections;
using Furrow.Engine;
using Furrow.Engine.Timing;
using Furrow.Engine.UI;
using Furrow.Game.audio;

namespace Furrow.Game.flow;

/// <summary>
/// A promotional icon that opens its link: shows the first icon each time it becomes active, then
/// every <see cref="time_to_change"/> seconds of real time a random one (the same may come twice).
/// </summary>
public sealed class IconPromotions : Behaviour
{
    public float time_to_change;
    public Image? icon_sprite;
    public Sprite[] icons = [];
    public string[] urls = [];
    public string current_url = "";

    protected override void OnEnable()
    {
        Show(0);
        StartCoroutine(change_urls());
    }

    public IEnumerator change_urls()
    {
        // A loop in place of a routine that starts itself again: the same waits, one routine.
        while (true)
        {
            yield return new WaitForSecondsRealtime(time_to_change);
            if (icons.Length > 0)
            {
                Show(GameRandom.Range(0, icons.Length));
            }
        }
    }

    public void urls_btn_clicked()
    {
        ClickSound.Play();
        WebLink.Open(current_url);
    }

    private void Show(int index)
    {
        if (icon_sprite is not null && index < icons.Length)
        {
            icon_sprite.Sprite = icons[index];
        }

        if (index < urls.Length)
        {
            current_url = urls[index];
        }
    }
}
