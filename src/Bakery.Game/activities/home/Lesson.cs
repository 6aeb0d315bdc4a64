using Home = Bakery.Game.Art.School.Home;
using Lines = Bakery.Game.Sounds.Voice.Lesson;
using Rooms = Bakery.Game.Art.School.Lesson;

namespace Bakery.Game;

/// <summary>A grade of the school: its scene, and how the garden and the classroom present it.</summary>
/// <param name="Things">Three pictures of what it is played with.</param>
public sealed record Lesson(string Scene, string Title, Hue Hue, Sprite Picture, Sprite Room, AudioClip Voice, Sprite[] Things)
{
    public static readonly Lesson[] All =
    [
        new("Pantry", "Shopping", Palette.Mint, Home.Pantry, Rooms.RoomMint, Lines.PantryCard,
            [Art.School.Pantry.Cheese, Art.School.Pantry.JamJar, Art.School.Pantry.Carrots]),
        new("Bake", "Pancakes", Palette.Orange, Home.Pancakes, Rooms.RoomPeach, Lines.BakeCard,
            [Art.Ingredients.FlourBag, Art.Ingredients.Egg, Art.Ingredients.MilkJug]),
        new("WashUp", "Washing up", Palette.Blue, Home.Dishes, Rooms.RoomSky, Lines.WashCard,
            [Art.School.Washup.Duster, Art.School.Washup.Soap, Art.School.Washup.Sponge]),
        new("Party", "Party time", Palette.Purple, Home.Party, Rooms.RoomLilac, Lines.PartyCard,
            [Art.School.Party.Shampoo, Art.School.Party.TopperBalloons, Art.School.Party.Candle]),
    ];

    public static T[] Each<T>(Func<Lesson, T> pick) => [.. All.Select(pick)];
}
