/*
 * Checks the main menu from first-run defaults to its panels, audio bars, links, sharing and
 * promotions. Tests build a MenuFixture, call the menu's operations directly, and read results
 * from the panels shown, the preference store and the host runtime's records of quit requests,
 * opened addresses and clipboard text. Some effects show at once, while the coin label and audio
 * volumes are refreshed per frame and need a step first. The panel to open is kept in the static
 * EnableRespectivePanel.menuPanelNum.
 */
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;
using Furrow.Game.flow;
using Furrow.Game.menus;
using Furrow.Game.state;
using Furrow.Game.Tests.Support;

namespace Furrow.Game.Tests.flow;

[Collection(NoParallel.Name)]
public sealed class MainMenuTests
{
    private static readonly Sprite s_sun = new("sun");
    private static readonly Sprite s_star = new("star");

    [Fact]
    public void FreshInstall_WritesTheFirstRunDefaultsOnce_AndShowsTheMainMenu()
    {
        using var menu = new MenuFixture();
        Assert.True(menu.Shown("Main_Menu"));
        Assert.Equal(1, menu.Host.PrefInt(PrefKeys.FirstTime));
        // The prices belong to tractors 1 to 3; PrefKeys.TractorPrice turns the number into the
        // key.
        Assert.Equal([2500, 3600, 4000], new[] { 1, 2, 3 }.Select(v => menu.Host.PrefInt(PrefKeys.TractorPrice(v)!)));
        Assert.Equal(1f, menu.Host.PrefFloat(PrefKeys.Volume));
        Assert.Equal(1f, menu.Host.PrefFloat(PrefKeys.Music));
        Assert.Equal(0, menu.Coins);
        Assert.Equal(EnableRespectivePanel.MainMenuNum, EnableRespectivePanel.menuPanelNum);

        // A changed price survives the next launch: the defaults are written once per install.
        Prefs.SetInt(PrefKeys.tractorPrice_01, 100);
        menu.Relaunch(Splash.MenuScene);
        Assert.Equal(100, menu.Host.PrefInt(PrefKeys.tractorPrice_01));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    public void AFirstTimeOtherThanOne_WritesTheDefaultsAgain(int firstTime)
    {
        // The callback seeds the store before the menu starts, so the first-run check meets these
        // values. With 0, 2 and -1 as cases, only a flag equal to 1 counts as already set up.
        using var menu = new MenuFixture(before: p =>
        {
            p.Int(PrefKeys.FirstTime, firstTime);
            p.Int(PrefKeys.tractorPrice_02, 7);
            p.Float(PrefKeys.Music, 0.2f);
        });
        Assert.Equal(1, menu.Host.PrefInt(PrefKeys.FirstTime));
        // The seeded 7 and 0.2 are overwritten, so a rewrite replaces existing values and does not
        // just fill in missing ones.
        Assert.Equal(3600, menu.Host.PrefInt(PrefKeys.tractorPrice_02));
        Assert.Equal(1f, menu.Host.PrefFloat(PrefKeys.Music));
    }

    [Fact]
    public void BackKey_OpensTheQuitQuestion_AndClosesSettings()
    {
        using var menu = new MenuFixture();
        menu.Menu.Settings();
        Assert.True(menu.Shown("settingsPanel"));

        // One back press does two things here: it closes settings and raises the quit question.
        menu.Back();
        Assert.False(menu.Shown("settingsPanel"));
        Assert.True(menu.Shown("quitPanel"));

        menu.Menu.Quit_No();
        Assert.False(menu.Shown("quitPanel"));
        // Quitting needs both steps, Exit and then Quit_Yes; the runtime records the request in a
        // flag the test can read.
        menu.Menu.Exit();
        menu.Menu.Quit_Yes();
        Assert.True(menu.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void CoinLabelAndAudio_FollowTheStoreAndTheBarsEveryFrame()
    {
        using var menu = new MenuFixture();
        // Written straight to the store, so the label can only learn of it by reading the store on
        // the next frame.
        Prefs.SetInt(PrefKeys.TotalScore, 1234);
        menu.StepFrames(1);
        Assert.Equal("1,234", menu.Menu.TotalEarning!.Value);

        menu.Menu.DecSound();
        menu.Menu.DecMusic();
        menu.StepFrames(1);
        // One press lowers a bar from 1 to 0.8. The sound bar drives the listener's volume and the
        // music bar the AudioSource's own.
        Assert.Equal(0.8f, AudioListener.Volume, 4);
        Assert.Equal(0.8f, SceneObject.Find("AudioSource")!.GetComponent<AudioSource>()!.Volume, 4);
        // The main menu's own bars reach the store only through a Sensitivity.
        Assert.Equal(1f, menu.Host.PrefFloat(PrefKeys.Volume));
    }

    [Fact]
    public void Sliders_SetTheirBar_AndStoreMusicAndSound()
    {
        using var menu = new MenuFixture();
        // One slider feeds both calls. Bars and store change without a frame step, and sound goes
        // to PrefKeys.Sound, not to the PrefKeys.Volume key set among the first-run defaults.
        var slider = new SceneObject("slider").AddComponent(new Slider { Value = 0.35f });
        menu.Menu.Set_Music_Volume(slider);
        menu.Menu.Set_Sound_Volume(slider);
        Assert.Equal(0.35f, menu.Menu.musicB!.FillAmount, 4);
        Assert.Equal(0.35f, menu.Menu.soundB!.FillAmount, 4);
        Assert.Equal(0.35f, menu.Host.PrefFloat(PrefKeys.Music), 4);
        Assert.Equal(0.35f, menu.Host.PrefFloat(PrefKeys.Sound), 4);
    }

    [Fact]
    public void Play_OpensTheGarage_AndNextLaunchRoutesThereFromTheStatic()
    {
        using var menu = new MenuFixture();
        menu.Menu.Play();
        Assert.False(menu.Shown("Main_Menu"));
        // Play disables the menu component itself as well as hiding its panel.
        Assert.False(menu.Menu.Enabled);
        Assert.True(menu.Shown("SelectionPanel"));
        Assert.Equal(EnableRespectivePanel.GarageNum, EnableRespectivePanel.menuPanelNum);
    }

    [Theory]
    [InlineData("https://furrow.example/games", true)]
    [InlineData("http://furrow.example/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("furrow.example/privacy", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void Links_OpenOnlyAbsoluteWebAddresses(string url, bool opened)
    {
        using var menu = new MenuFixture();
        // An address without a scheme, or an empty one, is not absolute; file and javascript
        // addresses have a scheme but not a web one. A refused address must be missing from
        // OpenedUrls.
        WebLink.Open(url);
        Assert.Equal(opened, menu.Host.Runtime.OpenedUrls.Contains(url));
    }

    [Fact]
    public void Share_PutsSubjectAndTextOnTheClipboard_AndSaysSo()
    {
        using var menu = new MenuFixture();
        // Starts inactive, so only shareText can account for its being shown.
        var notice = new SceneObject("notice", active: false).AddComponent<Text>();
        var share = new SceneObject("share").AddComponent(new ShareApp { subject = "Furrow", body = "https://furrow.example/store", notice = notice });
        share.shareText();
        Assert.Equal("Furrow\nhttps://furrow.example/store", menu.Host.Runtime.ClipboardRequest);
        Assert.True(notice.SceneObject.ActiveSelf);
        Assert.Contains("clipboard", notice.Value, StringComparison.OrdinalIgnoreCase);
        // Steps just past the notice's display time, after which it must hide itself.
        menu.StepSeconds(ShareApp.NoticeSeconds + 0.1f);
        Assert.False(notice.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Promotions_StartOnTheFirstIcon_AndChangeInRealTime()
    {
        using var menu = new MenuFixture();
        var icon = new SceneObject("icon").AddComponent<Image>();
        // Kept inactive until the component is attached, so the first icon is chosen at SetActive
        // and can be checked without stepping a frame.
        var o = new SceneObject("promo", active: false);
        var promo = o.AddComponent(new IconPromotions
        {
            time_to_change = 1f,
            icon_sprite = icon,
            icons = [s_sun, s_star],
            urls = ["https://a.example/", "https://b.example/"],
        });
        o.SetActive(true);
        Assert.Equal(s_sun, icon.Sprite);
        Assert.Equal("https://a.example/", promo.current_url);

        // With game time stopped, the icons can change only if the wait runs on real time.
        GameTime.TimeScale = 0f;
        var seen = new HashSet<string>();
        for (var i = 0; i < 20; i++)
        {
            // Each step lasts one time_to_change. No order of icons is assumed: the sprite must
            // match the current address at every step, and both addresses must turn up within the
            // 20 steps.
            menu.StepSeconds(1f);
            seen.Add(promo.current_url);
            Assert.Equal(promo.current_url == "https://a.example/" ? s_sun : s_star, icon.Sprite);
        }

        Assert.Equal(2, seen.Count);
        promo.urls_btn_clicked();
        Assert.Contains(promo.current_url, menu.Host.Runtime.OpenedUrls);
    }
}
