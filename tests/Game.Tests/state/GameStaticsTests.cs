/*
 * Checks that a relaunch clears the game's static state but keeps the store, and that a win on a
 * new store is recorded. The host is given GameStatics.Reset at the start, and the relaunch tests
 * dirty the statics, call Launch and compare. One test names known fields and the other finds them
 * by reflection, so a newly added static is covered without editing the test.
 */
using Furrow.Engine.Hosting;
using Furrow.Game.controls;
using Furrow.Game.menus;
using Furrow.Game.state;

namespace Furrow.Game.Tests.state;

[Collection(NoParallel.Name)]
public sealed class GameStaticsTests
{
    [Fact]
    public void Relaunch_FindsTheSharedChoicesAtZero_AndTheStoreKept()
    {
        using var host = HeadlessHost.Start(new HostSetup { ResetStatics = GameStatics.Reset });
        General.CurrentLevel = 12;
        General.dayNightSkyBoxIndex = 1;
        EnableRespectivePanel.menuPanelNum = 3;
        ChangeControls.controlType = 1;
        // Written to the store, not to a static, so it must survive the launch below.
        host.Prefs.SetInt(PrefKeys.unlocklevel, 12);

        host.Launch();

        Assert.Equal((0, 0, 0, 0), (General.CurrentLevel, General.dayNightSkyBoxIndex, EnableRespectivePanel.menuPanelNum, ChangeControls.controlType));
        Assert.Equal(12, host.PrefInt(PrefKeys.unlocklevel));
    }

    [Fact]
    public void Relaunch_FindsEveryStaticOfTheGameAtItsDefault_NotOnlyTheOnesSomeoneListed()
    {
        using var host = HeadlessHost.Start(new HostSetup { ResetStatics = GameStatics.Reset });
        var fields = StaticFields.Resettable([typeof(GameStatics).Assembly]).ToList();
        foreach (var field in fields)
        {
            field.SetValue(null, Changed(field.FieldType));
        }

        host.Launch();

        // Assert.All passes on an empty list, so this guards against a search that finds nothing.
        Assert.NotEmpty(fields);
        Assert.All(fields, f => Assert.True(f.GetValue(null) is null || f.GetValue(null)!.Equals(Default(f.FieldType)), $"{f.DeclaringType!.Name}.{f.Name} kept {f.GetValue(null)}"));
    }

    /// <summary>
    /// The value comes back boxed, so the check above must compare with Equals; == would compare
    /// references.
    /// </summary>
    private static object? Default(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    // A value other than the default: 7 for numbers, true, the second value of an enum, any object of the type.
    private static object? Changed(Type type) =>
        type == typeof(bool) ? true
        : type.IsEnum ? Enum.GetValues(type).GetValue(Math.Min(1, Enum.GetValues(type).Length - 1))
        : type.IsPrimitive ? Convert.ChangeType(7, type, System.Globalization.CultureInfo.InvariantCulture)
        : type.IsValueType || type.IsAbstract || type.IsInterface ? Default(type)
        : System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);

    /// <summary>
    /// Winning level 0 moves the current level to 1 and unlocks it, reported as LevelWin(1, true).
    /// The 150 coins come from the separate AddCoins call, not from the win.
    /// </summary>
    [Fact]
    public void FreshStore_WinningLevelZero_UnlocksLevelOneAndPays()
    {
        using var host = HeadlessHost.Start(new HostSetup { ResetStatics = GameStatics.Reset });

        var win = SavedProgress.WinCurrentLevel();
        SavedProgress.AddCoins(150);

        Assert.Equal(new LevelWin(1, true), win);
        Assert.Equal((1, 1, 150), (General.CurrentLevel, host.PrefInt(PrefKeys.unlocklevel), host.PrefInt(PrefKeys.TotalScore)));
    }
}
