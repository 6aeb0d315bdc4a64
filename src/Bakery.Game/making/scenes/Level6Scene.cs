namespace Bakery.Game;

/// <summary>"level6": a rainbow gown with four painted shapes on its frill. It has no oven, and opens with the painting.</summary>
static class Level6Scene
{
    static readonly IcingLook Icing = new(Art.Level6.RainbowMould, Palette.Pink.Light, Art.Level6.Rainbow);

    static readonly PaintedShape[] Shapes =
    [
        new(Art.Workshop.HeartCutter, Art.Workshop.Heart, Palette.Red.Base, Sounds.Voice.Making.PaintHeart),
        new(Art.Workshop.StarCutter, Art.Workshop.Star, Palette.Yellow.Base, Sounds.Voice.Making.PaintStar),
        new(Art.Workshop.FlowerCutter, Art.Workshop.Flower, Palette.Blue.Base, Sounds.Voice.Making.PaintFlower),
        new(Art.Level6.ButterflyCutter, Art.Level6.Butterfly, Palette.Purple.Base, Sounds.Voice.Making.PaintButterfly),
    ];

    public static void Build(Scene scene)
    {
        var stage = level1Stage.Set(scene);
        var trip = new TripProps(stage, KitchenLook.Peach, Art.Shell.Treats.PaintedDoll, "Rainbow cake");
        // The chef stands a little further right than in the other kitchens: this doll waves high beside her, and its raised hand
        // covered the chef's whisk.
        trip.bgBack.InChildren<Chef>().First().Node.LocalPosition += (ChefAside, 0, 0);
        var gown = new GownCake(stage, DollLook.Painter);
        Color[] colours = [Palette.Red.Base, Palette.Yellow.Base, Palette.Blue.Base];
        var secondBowl = new SecondBowlProps(stage, Icing, colours);
        Swirled(secondBowl.bowlItems2[^1], InBowl, 1.2f, colours);
        // Each colour shaken in spreads through the water round its pinch as it grows, so that each is seen going in: the pinch alone
        // showed the red as a tiny patch at the bowl's side.
        for (int i = 0; i < colours.Length; i++)
        {
            var pinch = secondBowl.bowlItems2[FirstColour + i];
            pinch.Add(new Node("spread", Art.Bowl.Ripple, (0, -0.12f), pinch.Renderer.Order, SpreadSize, angle: i * 120, tint: colours[i])
            {
                new FadesWith(pinch.Renderer, gain: 0.9f),
            });
        }
        Swirled(secondBowl.tray2[IcingTray.Poured], InTray, 0.95f, colours);
        var level = scene.Add("level1", new level1(stage)
        {
            dollCake = gown.dollCake,
            Trip = trip,
            Batter = new(stage, Bowl.Batter),
            Paint = new(stage, gown, Shapes),
            Cream = new(stage, gown, Color.Hex(0xD9F5FF), Palette.Yellow.Light, trimming: i => Shapes[i].Painted("shape", scale: 0.62f), Frill),
            Dough = new(stage, gown, Palette.Green.Light, Palette.Orange.Light, Palette.Purple.Base),
            SecondBowl = secondBowl,
            Chilling = new(stage, trip, secondBowl, gown.Cake.Add(new Node("rainbow", Icing.Set, (0, 2.18f), GownCake.Icing))),
            decoration = level1Stage.Decoration(stage, gown, next: () => level1.Instance.GoTolevel1(), Palette.Orange.Base),
        });
        OpenWithPainting(level, trip);
        Locks.OfferAll(stage.Canvas, level1Stage.Padlocks(level.decoration, "level6"));
    }

    const float ChefAside = 0.45f;

    // The colours' pinches follow the flour and the water in the second bowl.
    const int FirstColour = 2;
    const float SpreadSize = 1.5f;

    static readonly Vec2[] InBowl = [(-0.72f, 0.6f), (0.74f, 0.64f), (0, 0.5f)], InTray = [(-0.62f, 0.22f), (0.66f, 0.28f), (0, -0.22f)];

    /// <summary>
    /// The three colours stay in the icing as swirls, in the bowl and in the mould, and fade in and out with it: mixed into a plain
    /// pink, they set into a rainbow, and a child could not see where its stripes came from.
    /// </summary>
    static void Swirled(Node layer, Vec2[] places, float size, Color[] colours)
    {
        for (int i = 0; i < colours.Length; i++)
        {
            layer.Add(new Node("swirl", Art.Bowl.Ripple, places[i], layer.Renderer.Order, size, angle: i == 1 ? 180 : 0, tint: colours[i])
            {
                new FadesWith(layer.Renderer),
            });
        }
    }

    // The painted shapes stay in sight: the frill that covers them carries them too.
    static Node Frill() => new("frill", Art.Level6.Frill)
    {
        Shapes.Select((shape, i) => shape.Painted("shape", CreamProps.TrimmingPlace(i) - (0, 0.28f), scale: 0.5f)),
    };

    // The script shows one arrow for both occasions. Here it holds two buttons: the first starts the painting, the second leads to the fridge.
    static void OpenWithPainting(level1 level, TripProps trip)
    {
        var holder = new UiNode("arrows", active: false);
        var toFridge = trip.arrowNext;
        var start = TripProps.Tapped(TripProps.Arrow("start", Art.Icons.Next, toFridge.LocalPosition.XY,
            () => level.StartRoutine(level.itemsPlaceBlinkCome()), trip.popUp.Hide, holder.Hide, toFridge.Show));
        start.Show();
        trip.arrowNext = toFridge.Parent!.Add(holder).With(start).With(toFridge);
    }
}
