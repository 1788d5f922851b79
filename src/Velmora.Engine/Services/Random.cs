namespace Velmora.Engine.Services;

public interface IRandom
{
    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);
}

/// <summary>A small seedable generator (xorshift64*), so the same seed gives the same game on every runtime version.</summary>
public sealed class SeededRandom : IRandom
{
    ulong state;

    public SeededRandom(int seed)
    {
        // splitmix64 of the seed, so that nearby seeds give unrelated streams and 0 is a valid seed
        var z = unchecked((ulong)seed + 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        state = z ^ (z >> 31);
        if (state == 0) state = 0x9E3779B97F4A7C15UL;
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var span = (ulong)((long)maxExclusive - minInclusive);
        // rejection keeps every value equally likely
        var limit = ulong.MaxValue - ulong.MaxValue % span;
        ulong r;
        do r = Next(); while (r >= limit);
        return (int)((long)minInclusive + (long)(r % span));
    }

    ulong Next()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return unchecked(state * 0x2545F4914F6CDD1DUL);
    }
}
