/*
 * Pins the progress rules as plain input and output tables: level wins, vehicle availability,
 * spending and the spelling of indexed keys. The calls take their numbers as arguments and need no
 * host or store, so this class stays out of the NoParallel collection.
 */
using Furrow.Game.state;

namespace Furrow.Game.Tests.state;

public sealed class LevelProgressTests
{
    [Theory]
    [InlineData(5, 5, 6, true)]   // the newest level: on to the next
    [InlineData(2, 6, 2, false)]  // an older level: nothing moves
    [InlineData(24, 24, 24, true)] // the last level stays the last
    [InlineData(0, 0, 1, true)]
    [InlineData(23, 23, 24, true)]
    [InlineData(7, 3, 7, false)]
    public void Win_AdvancesOnlyFromTheHighestUnlockedLevel(int level, int unlocked, int expectedLevel, bool advanced) =>
        Assert.Equal(new LevelWin(expectedLevel, advanced), LevelProgress.Win(level, unlocked));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(23, 24)]
    [InlineData(24, 24)]
    public void UnlockNext_StopsAtTheLastLevel(int unlocked, int expected) => Assert.Equal(expected, LevelProgress.UnlockNext(unlocked));

    /// <summary>
    /// The stored value must equal the vehicle's own index, not merely be non-zero: vehicle 3 with
    /// a stored 2 remains locked.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]       // vehicle 0: free, and its absent key reads 0 = its own index
    [InlineData(1, 2500, 0, false)]
    [InlineData(1, 2500, 1, true)]
    [InlineData(3, 4000, 2, false)]
    [InlineData(2, 0, 0, true)]       // a price of 0 makes any vehicle available
    public void Vehicle_IsAvailable_WhenFreeOrUnlockedWithItsOwnIndex(int vehicle, int price, int unlockedValue, bool expected) =>
        Assert.Equal(expected, Vehicles.IsAvailable(vehicle, price, unlockedValue));

    /// <summary>
    /// Null means the purchase is refused, which keeps it distinct from 0, the valid balance left
    /// after spending exactly everything.
    /// </summary>
    [Theory]
    [InlineData(3000, 2500, 500)]
    [InlineData(2500, 2500, 0)]
    [InlineData(2499, 2500, null)]
    public void Spend_LeavesTheBalanceWhenShort(int balance, int price, int? expected) => Assert.Equal(expected, Wallet.Spend(balance, price));

    /// <summary>
    /// Most keys take the bare index, but the price key pads it to two digits, and vehicle 0 has no
    /// price key because it is free.
    /// </summary>
    [Fact]
    public void IndexedKeys_AppendTheIndexDigits()
    {
        Assert.Equal("Unlocked2", PrefKeys.Unlocked(2));
        Assert.Equal("adscount13", PrefKeys.adscount(13));
        Assert.Equal("savecharvalue0", PrefKeys.savecharvalue(0));
        Assert.Equal("tractorPrice_03", PrefKeys.TractorPrice(3));
        Assert.Null(PrefKeys.TractorPrice(0));
    }
}
