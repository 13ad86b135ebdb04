namespace Keyblock.Puzzles.Generation;

/// <summary>Derives independent, reproducible seeds from a pack seed and a climb's numbers.</summary>
public static class Seeds
{
    public static int Derive(int seed, int climb, int attempt)
    {
        var z = ((ulong)(uint)seed << 32) ^ ((ulong)(uint)climb << 12) ^ (uint)attempt;
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)((z ^ (z >> 31)) & int.MaxValue);
    }
}
