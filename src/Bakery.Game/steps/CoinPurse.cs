namespace Bakery.Game;

/// <summary>
/// The stored coin counts. A count stops at the largest whole number instead of turning negative, and a negative count in
/// the save file, which the game never writes, reads as none.
/// </summary>
public static class CoinPurse
{
    public const string TotalKey = "TotalCoins";

    public static int Read(string key = TotalKey)
    {
        int count = Prefs.GetInt(key);
        if (count >= 0) return count;
        App.Report($"The saved \"{key}\" was {count}, and is read as 0.");
        return 0;
    }

    /// <summary>Adds to the stored count, and returns the new count.</summary>
    public static int Add(int coins, string key = TotalKey)
    {
        int total = Sum(Read(key), coins);
        Prefs.SetInt(key, total);
        return total;
    }

    public static int Sum(int count, int coins) => (int)Math.Clamp((long)count + coins, int.MinValue, int.MaxValue);
}
