/*
 * Checks that SeededRandom repeats its draws for the same seed and that 2000 draws from 0 to 32
 * give each value from 0 to 31 but not 32.
 */
using Velmora.Engine.Services;

namespace Velmora.Tests.Engine;

public class ServiceFakeTests
{
    [Fact]
    public void TheSeededRandomRepeatsPerSeedAndCoversItsHalfOpenRange()
    {
        int[] Draw(int seed)
        {
            var r = new SeededRandom(seed);
            return Enumerable.Range(0, 2000).Select(_ => r.Range(0, 32)).ToArray();
        }
        Assert.Equal(Draw(5), Draw(5));
        Assert.NotEqual(Draw(5), Draw(6));
        Assert.Equal(Enumerable.Range(0, 32), Draw(5).Distinct().Order());
        Assert.Equal(4, new SeededRandom(1).Range(4, 4));
        // This span is larger than an int can hold.
        Assert.InRange(new SeededRandom(1).Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }
}
