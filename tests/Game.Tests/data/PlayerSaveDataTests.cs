/*
 * Checks the day arithmetic, default values and vibration switch of the shared PlayerSaveData
 * instance. The constructor replaces that static instance and attaches an empty memory store
 * before each test, so no earlier clock or value carries over.
 */
using Velmora.Testing;

namespace Velmora.Game.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class PlayerSaveDataTests
{
    private readonly MemoryStore store = new();

    public PlayerSaveDataTests()
    {
        PlayerSaveData.ResetInstance();
        PlayerSaveData.Attach(store);
    }

    /// <summary>
    /// Across a year end the length of the install year is added: day 360 of 2025 to day 5 of 2026
    /// is 5 + 365 - 360 = 10. For leap year 2024 it is 1 + 366 - 366 = 1.
    /// </summary>
    [Theory]
    [InlineData(2025, 360, 2026, 1, 5, 10)]
    [InlineData(2026, 10, 2026, 1, 15, 5)]
    [InlineData(2026, 69, 2026, 3, 10, 0)]
    [InlineData(2024, 366, 2025, 1, 1, 1)]
    [InlineData(2023, 365, 2024, 1, 1, 1)]
    public void PastDay_CountsWholeDaysAcrossTheYearEnd(int installYear, int installDay, int year, int month, int day, int days)
    {
        var save = At(new DateTime(year, month, day, 9, 30, 0));
        save.userDay = installDay;
        Assert.Equal(days, save.PastDay());
        // This checks the row itself against calendar dates, so a mistyped day count cannot pass
        // unnoticed.
        Assert.Equal((new DateTime(year, month, day) - new DateTime(installYear, 1, 1).AddDays(installDay - 1)).Days, days);
    }

    [Fact]
    public void GetToday_IsTheDayOfTheYear() => Assert.Equal(366, At(new DateTime(2028, 12, 31, 23, 59, 0)).GetToday());

    [Fact]
    public void InitSavedValue_KeepsAStoredValue_AndWritesAMissingDefault()
    {
        var save = PlayerSaveData.GetInstance();
        store.SetString("user_jug", "9,3,1,1,1,1,0,0,0,0,0");
        Assert.Equal("9,3,1,1,1,1,0,0,0,0,0", save.InitSavedValue("user_jug", "x"));
        // The missing key returns its default and also stores it, whereas "x" above is ignored
        // because a value exists.
        Assert.Equal(42, save.InitSavedValue("user_iine", 42));
        Assert.Equal(42, store.GetInt("user_iine"));
    }

    /// <summary>
    /// The argument means off while the stored number means on, so true is saved as 0.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void VibeMute_StoresTheSwitchAndFlushes(bool off, int saved)
    {
        PlayerSaveData.VibeMute(off);
        Assert.Equal(saved, store.Durable["user_vibe"]);
    }

    private static PlayerSaveData At(DateTime now)
    {
        var save = PlayerSaveData.GetInstance();
        save.Time = new ManualTimeProvider(new DateTimeOffset(now));
        return save;
    }
}
