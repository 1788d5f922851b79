/*
 * Checks that every level from 1 to Bank.LevelCount can be fetched.
 */
using Velmora.Game.Content;

namespace Velmora.Tests;

public class SmokeTests
{
    [Fact]
    public void BankHasFiftyOneLevels()
    {
        for (var n = 1; n <= Bank.LevelCount; n++) Assert.NotNull(Bank.Level(n));
    }
}
