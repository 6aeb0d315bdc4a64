namespace Bakery.Tests.Engine;

public class DiceTests
{
    /// <summary>Sparks fly where they flew before the dice could be seeded again: every draw is the seeded generator's own.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-123456)]
    [InlineData(161803398)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void DrawsWhatASeededRandomDraws(int seed)
    {
        var dice = new Dice();
        dice.Seed(12345);
        dice.NextSingle();
        dice.Seed(seed);
        var random = new Random(seed);
        for (int draw = 0; draw < 2000; draw++)
        {
            if (draw % 3 == 0) Assert.Equal(random.Next(draw % 7 + 1), dice.Next(draw % 7 + 1));
            else Assert.Equal(random.NextSingle(), dice.NextSingle());
        }
    }
}
