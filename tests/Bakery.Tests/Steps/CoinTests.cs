/*
 * Checks a saved coin count at its limits, by starting a Bench on preferences that hold it and
 * paying coins through the level.
 */
namespace Bakery.Tests.Steps;

public class CoinTests
{
    /// <summary>
    /// Added plainly, the first row would pass the largest int by 3.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 2, 5, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(-40, 1, 1)]
    [InlineData(7, 3, 10)]
    public void The_count_stops_at_its_largest_and_a_negative_one_reads_as_none(int saved, int paid, int total)
    {
        List<string> reports = [];
        var bench = new Bench(new([new("TotalCoins", saved)]), reports.Add);
        var shown = bench.Stage.Coins.Total;
        Assert.Equal(Math.Max(0, saved).ToString(), shown.Value);

        bench.Level.UpdateCoins(paid);
        bench.Step();

        Assert.Equal((total, total.ToString()), (bench.Coins, shown.Value));
        // Only -40 is reported; it counts as 0, so paying 1 makes 1.
        Assert.Equal(saved < 0, reports.Count > 0);
        Assert.All(reports, line => Assert.Contains($"\"TotalCoins\" was {saved}", line));
    }
}
