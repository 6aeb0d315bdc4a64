/*
 * Builds the princess cake level: the trip, the gown and the second bowl are made first, because
 * several steps must share the same instances, and then one level1 object receives them all. The
 * tray filled from the second bowl is thus the one that the fridge chills.
 */
namespace Bakery.Game;

/// <summary>"level1": a princess in a fondant gown, with a hem of petals and a cap of sprinkled icing.</summary>
static class Level1Scene
{
    /// <summary>
    /// The last picture is drawn both on the chilled tray and on the cake, so the two match.
    /// </summary>
    static readonly IcingLook Icing = new(Art.Level1.IcingMould, Palette.Cream.Base, Art.Level1.Icing);

    public static void Build(Scene scene)
    {
        var stage = level1Stage.Set(scene);
        var trip = new TripProps(stage, KitchenLook.Mint, Art.Shell.Treats.FondantDoll, "Princess cake");
        var gown = new GownCake(stage, DollLook.Princess);
        // At most three colours fit: each takes its place from Pinches, which has three entries,
        // so a fourth would index past its end.
        var secondBowl = new SecondBowlProps(stage, Icing, Palette.Pink.Base, Palette.Blue.Base, Palette.Yellow.Base);
        var level = scene.Add("level1", new level1(stage)
        {
            dollCake = gown.dollCake,
            Trip = trip,
            Shopping = new(stage, trip, ShoppingProps.CakeGroceries),
            Batter = new(stage, Bowl.Batter),
            Cream = new(stage, gown, Color.Hex(0xFFF3D6), Palette.Pink.Light,
                trimming: _ => new Node("wafer", Art.Level1.Wafer, scale: 0.95f),
                frill: () => new Node("petals", Art.Level1.PetalTier)),
            Dough = new(stage, gown, Palette.Blue.Base, Palette.Yellow.Base, Palette.Pink.Base),
            SecondBowl = secondBowl,
            Chilling = new(stage, trip, secondBowl, gown.Cake.Add(new Node("icing", Icing.Set, (0, 2.38f), GownCake.Icing))),
            decoration = level1Stage.Decoration(stage, gown, next: () => level1.Instance.GoTolevel2()),
        });
        Locks.Offer(stage.Canvas, level1Stage.Padlocks(level.decoration, "level1"));
    }
}
