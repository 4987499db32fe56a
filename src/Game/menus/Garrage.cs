using System.Globalization;
using Furrow.Engine;
using Furrow.Engine.Events;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;
using Furrow.Game.ads;
using Furrow.Game.audio;
using Furrow.Game.flow;
using Furrow.Game.state;
using Furrow.Kits.Tweens;

namespace Furrow.Game.menus;

/// <summary>
/// The garage: browse the vehicles (wrapping at both ends), buy a locked one with coins or unlock
/// it with rewarded ads, and go on to mission selection with an available one, which is then
/// stored as "SelectedVehicle".
/// </summary>
public sealed class Garrage : Behaviour
{
    public const string OwnedText = "Owned";
    public const float NoticeSeconds = 1f;

    /// <summary>Set each time the garage becomes active; nothing reads it.</summary>
    public static Garrage? instance;

    public Image? fadeScreen;
    public SceneObject? MissionSelectionPanel;
    public SceneObject? MainMenuPanel;
    /// <summary>
    /// Index of the vehicle on show. The same number selects the entry in tractors, specs, prices
    /// and total_ads and goes into the Prefs keys, so those arrays must share one order.
    /// </summary>
    public int count;
    public SceneObject?[] tractors = [];
    public SceneObject?[] specs = [];
    public int[] prices = new int[Vehicles.VehicleCount];
    public SceneObject? nextBtn;
    public SceneObject? buyBtn;
    public SceneObject? lockPic;
    /// <summary>
    /// Price of the vehicle at count as of the latest Update; Buy charges this value and does not
    /// look the price up again.
    /// </summary>
    public int currCarPrice;
    public Text? price;
    public Text? TotalEarning;
    public SceneObject? popscreen;
    public SceneObject? alertscreen;
    public Image? adsfillbar;
    public int[] total_ads = [];
    public Text? ads_count;
    public SceneObject? notenoughcoin;

    /// <summary>
    /// Creating the garage puts the stored choice back to vehicle 0, where it stays until Next
    /// stores another.
    /// </summary>
    protected override void Awake() => Prefs.SetInt(PrefKeys.SelectedVehicle, 0);

    protected override void OnEnable()
    {
        instance = this;
        popscreen?.SetActive(false);
        alertscreen?.SetActive(false);
        EnableRespectivePanel.menuPanelNum = EnableRespectivePanel.GarageNum;
        count = 0;
        ActiveVehicles(0);
    }

    protected override void Start()
    {
        UiRoot.Overlay();
        MenuFade.Begin(this, fadeScreen);
    }

    protected override void Update()
    {
        if (BackKey.Take())
        {
            ClickSound.Play();
            Enabled = false;
            HideAllVehicles();
            SceneObject.SetActive(false);
            OpenMainMenu();
            UiRoot.Overlay();
            return;
        }

        if (TotalEarning is not null)
        {
            TotalEarning.Value = Coins.Text(StoredProgress.TotalScore);
        }

        if (prices.Length < Vehicles.VehicleCount)
        {
            Array.Resize(ref prices, Vehicles.VehicleCount);
        }

        prices[0] = 0;
        for (var v = 1; v < Vehicles.VehicleCount; v++)
        {
            prices[v] = StoredProgress.TractorPrice(v);
        }

        for (var i = 0; i < tractors.Length; i++)
        {
            SceneData.At(specs, i, "Garrage.specs")?.SetActive(i == count);
        }

        if (count < 0)
        {
            count = tractors.Length - 1;
        }
        else if (count == tractors.Length)
        {
            count = 0;
        }

        if (price is not null)
        {
            price.Value = currCarPrice == 0 || IsOwned(count) ? OwnedText : Coins.Text(currCarPrice);
        }

        currCarPrice = SceneData.At(prices, count, "Garrage.prices");
        var available = Vehicles.IsAvailable(count, currCarPrice, Prefs.GetInt(PrefKeys.Unlocked(count)));
        buyBtn?.SetActive(!available);
        nextBtn?.SetActive(available);
        lockPic?.SetActive(!available);
    }

    public void LeftArrow()
    {
        ClickSound.Play();
        count = count <= 0 ? tractors.Length - 1 : count - 1;
        ActiveVehicles(count);
    }

    public void RightArrow()
    {
        ClickSound.Play();
        count = count >= tractors.Length - 1 ? 0 : count + 1;
        ActiveVehicles(count);
    }

    public void Select_Sniper(int c)
    {
        ClickSound.Play();
        count = c;
        ActiveVehicles(count);
    }

    /// <summary>
    /// Shows model j and hides the others; an index outside the array hides them all.
    /// </summary>
    public void ActiveVehicles(int j)
    {
        for (var i = 0; i < tractors.Length; i++)
        {
            tractors[i]?.SetActive(i == j);
        }
    }

    public void HideAllVehicles()
    {
        foreach (var tractor in tractors)
        {
            tractor?.SetActive(false);
        }
    }

    /// <summary>Goes on to mission selection with the vehicle on show, if it is available.</summary>
    public void Next()
    {
        // An active buy button means the vehicle is still locked, and the press then only reaches
        // the Overlay call at the end. Without a buy button in the scene nothing holds the player
        // back.
        if (buyBtn is null || !buyBtn.ActiveSelf)
        {
            if (AdsManager.Instance is { } ads)
            {
                ads.ShowIntertitialSecondary();
            }

            ClickSound.Play();
            EnableRespectivePanel.menuPanelNum = EnableRespectivePanel.MissionSelectionNum;
            SceneObject.SetActive(false);
            Enabled = false;
            HideAllVehicles();
            Prefs.SetInt(PrefKeys.SelectedVehicle, count);
            MissionSelectionPanel?.SetActive(true);
            if (MissionSelectionPanel?.GetComponent<MissionSelection>() is { } missions)
            {
                missions.Enabled = true;
            }
        }

        UiRoot.Overlay();
    }

    /// <summary>Refreshes the unlock popup: the ads still required and the bar of ads watched ÷ ads required.</summary>
    public void buybtnpressed()
    {
        // The models stay hidden while the popup is in use; Buy, the last required ad and
        // backbtnpressedpopscreen show the current one again through ActiveVehicles.
        HideAllVehicles();
        var needed = AdsNeeded(count);
        var watched = Prefs.GetInt(PrefKeys.adscount(count));
        if (ads_count is not null)
        {
            // With 4 ads required and 1 watched, the text reads 3 and the bar below fills to 0.25.
            ads_count.Value = Decimal(needed - watched);
        }

        // Progress is what was watched, not how often the popup was opened.
        var fill = Math.Clamp((float)watched / needed, 0f, 1f);
        Prefs.SetFloat(PrefKeys.savecharvalue(count), fill);
        if (adsfillbar is not null)
        {
            adsfillbar.FillAmount = fill;
        }
    }

    /// <summary>
    /// Buys the vehicle on show; short of coins the notice shows for a second and nothing is stored.
    /// A vehicle already owned (or free) costs nothing more: the press only closes the popup.
    /// </summary>
    public void Buy()
    {
        ClickSound.Play();
        if (Vehicles.IsAvailable(count, currCarPrice, Prefs.GetInt(PrefKeys.Unlocked(count))))
        {
            popscreen?.SetActive(false);
            return;
        }

        var balance = Wallet.Spend(StoredProgress.TotalScore, currCarPrice);
        if (balance is null)
        {
            notenoughcoin?.SetActive(true);
            Invoke(notenoughcoins, NoticeSeconds);
            return;
        }

        SavedProgress.SetCoins(balance.Value);
        Prefs.SetInt(PrefKeys.Unlocked(count), count);
        GameEvents.Raise(new VehicleBought(count));
        ActiveVehicles(count);
        popscreen?.SetActive(false);
    }

    public void notenoughcoins() => notenoughcoin?.SetActive(false);

    /// <summary>A rewarded ad watched to the end: counted, or the last one required unlocks the vehicle.</summary>
    public void onrewardcompletechar()
    {
        var i = count;
        var watched = Prefs.GetInt(PrefKeys.adscount(i));
        // With 3 ads required, the first two are counted and refresh the popup. At 2 watched, 2 +
        // 1 is no longer below 3, so the vehicle unlocks and the stored count stays at 2.
        if (watched + 1 < AdsNeeded(i))
        {
            Prefs.SetInt(PrefKeys.adscount(i), watched + 1);
            buybtnpressed();
            return;
        }

        Prefs.SetInt(PrefKeys.Unlocked(i), i);
        ActiveVehicles(i);
        popscreen?.SetActive(false);
    }

    public void onrewardSkippedchar() => buybtnpressed();

    public void watch_ads_btn_pressed()
    {
    }

    public void backbtnpressedpopscreen()
    {
        ClickSound.Play();
        popscreen?.SetActive(false);
        ActiveVehicles(count);
    }

    public void Back()
    {
        OpenMainMenu();
        ClickSound.Play();
        SceneObject.SetActive(false);
        Enabled = false;
        HideAllVehicles();
        UiRoot.Overlay();
    }

    public void OnDisableTween()
    {
        if (SceneObject.FindAll<PositionAnimation>().FirstOrDefault() is { } tween)
        {
            SceneObject.Destroy(tween);
        }
    }

    private void OpenMainMenu()
    {
        MainMenuPanel?.SetActive(true);
        if (MainMenuPanel?.GetComponent<Main_Menu>() is { } menu)
        {
            menu.Enabled = true;
        }
    }

    /// <summary>
    /// Owned means the key holds the vehicle's own index, so vehicle 2 is owned when its value is
    /// 2. Buy and onrewardcompletechar have to write exactly that number.
    /// </summary>
    private static bool IsOwned(int vehicle) => Prefs.GetInt(PrefKeys.Unlocked(vehicle)) == vehicle;

    /// <summary>Ads required for <paramref name="vehicle"/>, at least 1 (scene data promises it; a missing entry must not divide by zero).</summary>
    private int AdsNeeded(int vehicle) => Math.Max(1, vehicle >= 0 && vehicle < total_ads.Length ? total_ads[vehicle] : 1);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
