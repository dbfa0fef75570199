namespace Zestline.Faults;

/// <summary>
/// Sizes of the long values put into a document: spread evenly over their orders of magnitude, so short-but-too-long
/// values (a text past a cap of 64) come as often as huge ones, and never longer than the room the reader's size limit
/// leaves (a longer one is refused before the reader sees it, and tests nothing past the limit).
/// </summary>
internal static class LongValues
{
    public const int Shortest = 64;
    public const int Longest = 200_000;

    /// <summary>A length from <paramref name="shortest"/> to <paramref name="longest"/>, at most <paramref name="room"/> (but never below the shortest).</summary>
    public static int Length(Random random, int room, int shortest = Shortest, int longest = Longest)
    {
        var most = Math.Max(shortest, Math.Min(longest, room));
        return (int)Math.Round(shortest * Math.Pow((double)most / shortest, random.NextDouble()));
    }
}
