/*
 * Builds the node trees for the adverts: a banner strip, a still card and a card with a timed
 * parade. A call returns a fresh tree that the caller must add to a scene. The still and the
 * parade both start from Card and take their treats, cheers and hues from Features. The banner
 * starts inactive, and BannerView switches it on once it is wanted and loaded.
 */
using static Bakery.Game.Art.Shell.Treats;

namespace Bakery.Game;

/// <summary>What the stand-in clients show: the game's own treats, marked "Ad". They link nowhere.</summary>
static class AdCards
{
    static readonly (Sprite Treat, string Cheer, Hue Hue)[] Features =
    [
        (Cupcake, "Cupcake time!", Palette.Mint),
        (Donuts, "Dreamy donuts!", Palette.Purple),
        (Milkshake, "Shake it up!", Palette.Blue),
        (FruitTiers, "Stack it high!", Palette.Pink),
    ];

    public static Node Badge(Vec2 at, float scale = 1) => new UiNode("badge", Art.Shell.AdBadge, at, scale: scale);

    public static Node Banner() => new UiNode("banner", Art.Shell.Banner, at: (0, 590), active: false)
    {
        Badge((-316, 2), 0.85f),
        Panels.Heading("Bake them all!", (-84, 4), 30, Palette.Pink),
        new[] { Cupcake, Donuts, Milkshake }.Select((treat, i) => new UiNode("treat", treat, at: (136 + 74 * i, 3), scale: 0.25f)),
    };

    /// <summary>
    /// The scene-load count picks the feature, so the same scene shows the same one: after 6 loads,
    /// 6 % 4 = 2 gives the milkshake.
    /// </summary>
    public static Node Interstitial()
    {
        // Not the game's dice: whether an advert shows must not change what a level draws.
        var (treat, cheer, hue) = Features[World.Current.SceneLoads % Features.Length];
        return Card(hue).With(new UiNode("treat", treat, at: (0, 20), scale: 1.8f) { new PopIn { Size = 1.8f } })
            .With(Panels.Heading(cheer, (0, -370), 48, hue));
    }

    /// <summary>The treats parade across the card, each pausing in the middle.</summary>
    public static Node Video(float seconds)
    {
        var card = Card(Palette.Blue);
        var parade = new Clip("parade");
        float turn = seconds / Features.Length;
        foreach (var (i, feature) in Features.Index())
        {
            // With 5 seconds and four features a turn is 1.25 s. The third act enters at 2.5,
            // starts to leave at 3.65 and is gone by 3.95, while the fourth enters from 3.75. The
            // last act's leaving time lies past the end, so it stays in the middle until the
            // advert closes.
            float from = i * turn, leaves = i < Features.Length - 1 ? from + turn : seconds + 1;
            var act = card.Add(new UiNode("act", at: (760, 0))
            {
                new UiNode("treat", feature.Treat, at: (0, 20), scale: 1.7f),
                Panels.Heading(feature.Cheer, (0, -350), 48, feature.Hue),
            });
            parade.Move(act, (from, 760, 0), (from + 0.45f, 0, 0, Ease.OutBack), (leaves - 0.1f, 0, 0), (leaves + 0.2f, -760, 0, Ease.InQuad));
        }
        return card.With(new ClipPlayer(parade) { PlayOnEnable = true });
    }

    static UiNode Card(Hue hue) => new UiNode("card", Art.Shell.AdCard, tint: hue.Light)
    {
        new Blocker(),
        Badge((-280, 450), 1.5f),
        new UiNode("logo", Art.Shell.Logo, at: (0, 470), scale: 0.5f),
    };
}
