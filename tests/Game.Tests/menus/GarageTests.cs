/*
 * Drives the garage through its public button methods and checks panels, price text, stored keys
 * and raised events. OpenGarage starts each test: it seeds the store, builds the menu and presses
 * Play. A choice made in the garage shows in the scene only after frames have run, so tests step
 * the menu before reading labels or pressing buttons that depend on them. Ownership lives in the
 * store, where the key for a vehicle holds that vehicle's own index once it is unlocked.
 */
using Furrow.Engine.Storage;
using Furrow.Game.menus;
using Furrow.Game.state;
using Furrow.Game.Tests.Support;

namespace Furrow.Game.Tests.menus;

[Collection(NoParallel.Name)]
public sealed class GarageTests
{
    /// <summary>
    /// The callback writes the store before the menu exists, so the garage sees those values from
    /// its creation. The two frames let it draw the first vehicle.
    /// </summary>
    private static MenuFixture OpenGarage(Action<MenuFixture.IPrefsEdit>? before = null)
    {
        var menu = new MenuFixture(before: before);
        menu.Menu.Play();
        menu.StepFrames(2);
        return menu;
    }

    [Fact]
    public void FirstRun_ShowsVehicleZeroOwned_AndTheOthersAtTheirPricesWithTheLock()
    {
        using var menu = OpenGarage();
        var seen = new List<(string, bool, bool, bool)>();
        for (var v = 0; v < 4; v++)
        {
            menu.StepFrames(2);
            // Tuple order is price text, buy button, Next button, lock picture.
            seen.Add((menu.Garage.price!.Value, menu.Shown("buybtnpressed"), menu.Shown("Next"), menu.Shown("lockPic")));
            Assert.True(menu.Shown("Tractor" + v));
            Assert.True(menu.Shown("specs" + v));
            // Exactly one of the four models may be visible, which catches an old one left on
            // after an arrow press.
            Assert.Single(Enumerable.Range(0, 4), i => menu.Shown("Tractor" + i));
            menu.Garage.RightArrow();
        }

        Assert.Equal(
            [("Owned", false, true, false), ("2,500", true, false, true), ("3,600", true, false, true), ("4,000", true, false, true)],
            seen);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void Arrows_WrapAroundAtBothEnds(bool left, int shown)
    {
        using var menu = OpenGarage();
        // From vehicle 0, left goes straight to 3. Five rights go 1, 2, 3, 0, 1, so they pass the
        // upper end and end on 1.
        if (left)
        {
            menu.Garage.LeftArrow();
        }
        else
        {
            menu.Garage.RightArrow();
            menu.Garage.RightArrow();
            menu.Garage.RightArrow();
            menu.Garage.RightArrow();
            menu.Garage.RightArrow();
        }

        Assert.Equal(shown, menu.Garage.count);
        Assert.True(menu.Shown("Tractor" + shown));
    }

    [Theory]
    [InlineData(1, 2500, 0, true)]
    [InlineData(1, 3000, 500, true)]
    [InlineData(2, 3599, 3599, false)]
    public void Buy_SpendsThePriceWhenTheBalanceReachesIt(int vehicle, int balance, int after, bool bought)
    {
        using var menu = OpenGarage(p => p.Int(PrefKeys.TotalScore, balance));
        menu.Garage.Select_Sniper(vehicle);
        menu.StepFrames(2);
        menu.Garage.buybtnpressed();
        menu.Garage.popscreen!.SetActive(true);
        // Listening starts after the setup, so the log holds only what Buy raises.
        var heard = HeardEvents.Listening();
        menu.Garage.Buy();

        // The order matters: coins first, then the purchase. The stored figure in the coins entry
        // equals the new balance, so the store is already written when listeners hear of it. With
        // 3000 coins and a price of 2,500 the entries are "coins:500 (stored 500)" and "bought:1".
        Assert.Equal(bought ? [$"coins:{after} (stored {after})", $"bought:{vehicle}"] : [], heard.Log);
        Assert.Equal(after, menu.Coins);
        // The key holds the vehicle index rather than 1, and an unset key reads as 0.
        Assert.Equal(bought ? vehicle : 0, Prefs.GetInt(PrefKeys.Unlocked(vehicle)));
        Assert.Equal(!bought, menu.Shown("notenoughcoin"));
        Assert.Equal(!bought, menu.Shown("popscreen"));
        // The shortage message must hide by itself within this time. A refused purchase, 3599
        // against 3,600, leaves price and balance as they were.
        menu.StepSeconds(1.1f);
        Assert.False(menu.Shown("notenoughcoin"));
        Assert.Equal(bought ? "Owned" : "3,600", menu.Garage.price!.Value);
        Assert.Equal(bought, menu.Shown("Next"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RewardedAds_UnlockOnTheLastRequiredAd_AndTheBarShowsOnlyAdsWatched(int vehicle)
    {
        using var menu = OpenGarage();
        var needed = MenuFixture.AdsToUnlock[vehicle];
        menu.Garage.Select_Sniper(vehicle);
        menu.StepFrames(2);
        menu.Garage.popscreen!.SetActive(true);

        // Opening and refreshing the popup again without an ad earns nothing on the bar.
        menu.Garage.buybtnpressed();
        menu.Garage.onrewardSkippedchar();
        menu.Garage.buybtnpressed();
        Assert.Equal(0f, menu.Garage.adsfillbar!.FillAmount);
        Assert.Equal(needed.ToString(System.Globalization.CultureInfo.InvariantCulture), menu.Garage.ads_count!.Value);

        // Runs to one ad short of the goal. Were four ads needed, the bar would go 0.25, 0.5, 0.75
        // while the label counts 3, 2, 1, and the vehicle would stay locked throughout.
        for (var watched = 1; watched < needed; watched++)
        {
            menu.Garage.onrewardcompletechar();
            Assert.Equal(watched, Prefs.GetInt(PrefKeys.adscount(vehicle)));
            Assert.Equal((float)watched / needed, menu.Garage.adsfillbar.FillAmount, 4);
            Assert.Equal((float)watched / needed, Prefs.GetFloat(PrefKeys.savecharvalue(vehicle)), 4);
            Assert.Equal((needed - watched).ToString(System.Globalization.CultureInfo.InvariantCulture), menu.Garage.ads_count.Value);
            Assert.NotEqual(vehicle, Prefs.GetInt(PrefKeys.Unlocked(vehicle)));
        }

        menu.Garage.onrewardcompletechar();
        Assert.Equal(vehicle, Prefs.GetInt(PrefKeys.Unlocked(vehicle)));
        // The last ad unlocks the vehicle without being added to the counter, which stays one
        // below the goal.
        Assert.Equal(needed - 1, Prefs.GetInt(PrefKeys.adscount(vehicle)));
        Assert.False(menu.Shown("popscreen"));
        Assert.True(menu.Shown("Tractor" + vehicle));
    }

    [Fact]
    public void SelectedVehicle_IsWrittenOnlyByNext_AndResetWhenTheGarageIsCreated()
    {
        using var menu = OpenGarage(p =>
        {
            // A choice of 3 is stored beforehand so that the 0 read below proves the reset.
            // Vehicle 2 is marked owned because Next refuses a locked one.
            p.Int(PrefKeys.SelectedVehicle, 3);
            p.Int(PrefKeys.Unlocked(2), 2);
        });
        Assert.Equal(0, Prefs.GetInt(PrefKeys.SelectedVehicle));
        menu.Garage.Select_Sniper(2);
        menu.StepFrames(2);
        // Browsing to a vehicle changes what is shown but not what is stored.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.SelectedVehicle));

        menu.Garage.Next();
        Assert.Equal(2, Prefs.GetInt(PrefKeys.SelectedVehicle));
        Assert.True(menu.Shown("MissionSelection"));
        Assert.Equal(EnableRespectivePanel.MissionSelectionNum, EnableRespectivePanel.menuPanelNum);
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(menu.Shown("Tractor" + i)));

        // Back in the garage browsing starts at vehicle 0 while the choice stays stored.
        menu.Missions.Back();
        menu.StepFrames(2);
        Assert.Equal(0, menu.Garage.count);
        Assert.Equal(2, Prefs.GetInt(PrefKeys.SelectedVehicle));
    }

    [Fact]
    public void Next_WithALockedVehicleOnShow_StaysInTheGarage()
    {
        using var menu = OpenGarage();
        menu.Garage.RightArrow();
        menu.StepFrames(2);
        menu.Garage.Next();
        Assert.True(menu.Shown("SelectionPanel"));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.SelectedVehicle));
    }

    [Fact]
    public void AFreePriceKey_MakesTheVehicleAvailable()
    {
        using var menu = OpenGarage();
        // Written while the garage is open, so the price must be read again from the store. Zero
        // counts as owned although the unlock key is never set.
        Prefs.SetInt(PrefKeys.tractorPrice_03, 0);
        menu.Garage.Select_Sniper(3);
        menu.StepFrames(2);
        Assert.Equal("Owned", menu.Garage.price!.Value);
        Assert.True(menu.Shown("Next"));
    }

    [Fact]
    public void BackAndBackKey_ReturnToTheMainMenu()
    {
        using var menu = OpenGarage();
        menu.Garage.Back();
        Assert.True(menu.Shown("Main_Menu"));
        Assert.False(menu.Shown("SelectionPanel"));

        menu.Menu.Play();
        menu.StepFrames(1);
        menu.Back();
        Assert.True(menu.Shown("Main_Menu"));
        // The same key press must not close the garage and then also open the main menu's quit
        // question.
        Assert.False(menu.Shown("quitPanel"));
    }
}
