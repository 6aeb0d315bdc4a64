namespace Bakery.Game;

/// <summary>The two coats of cream with their bowl and knife, four trimmings on a tray, and the frill that goes over them.</summary>
public sealed class CreamProps
{
    public static readonly Vec2 KnifeRest = (0.36f, 0.47f);

    static readonly Vec2 FrillPlace = (0, 0.2f);

    public readonly Node bowlCream, knife2, creamOnDoll, creamOnDoll2, tray;
    public readonly Node[] maskCream1, maskCream2, itemP2, itemsShadow2;

    /// <param name="trimming">Draws the trimming of an index from 0 to 3, about a unit tall.</param>
    /// <param name="frill">Draws the band round the hem.</param>
    public CreamProps(LevelStage stage, GownCake gown, Color firstCream, Color secondCream, Func<int, Node> trimming, Func<Node> frill)
    {
        creamOnDoll = gown.Coat("creamOnDoll", Art.Dolls.Gown.Cream, GownCake.Cream, firstCream);
        creamOnDoll2 = gown.Coat("creamOnDoll2", Art.Dolls.Gown.TopCoat, GownCake.TopCoat, secondCream);
        maskCream1 = Dressing.GownPieces(creamOnDoll, gown.Cake);
        maskCream2 = MaskPieces.Over(creamOnDoll2.Whole, gown.Cake, MaskPieces.Rows((0, 2.65f), (0.9f, 0.8f), 2, 4, 5), radius: 0.8f);
        knife2 = stage.Tool(Utensils.PaletteKnife(firstCream));
        knife2.LocalPosition = KnifeRest;
        bowlCream = stage.Add(Utensils.SmallBowl("bowlCream", Art.Tools.SmallBowlFilling, firstCream, (2.1f, -12)).With(knife2));
        // The bowl's picture takes a press anywhere on it for the spatula that stands in it, which comes up with its cream under the
        // finger: a child who took it by the bowl, where its blade is sunk in the cream, scrubbed the cake with nothing in her hand.
        var front = bowlCream["front"];
        var rim = Art.Tools.SmallBowlFront.Bounds.Union(Art.Tools.SmallBowlBack.Bounds);
        front.Add(new BoxTrigger(rim.Size, rim.Centre));
        front.Add(new TakesTheTurn(() => knife2));

        Node[] onTray = [.. Enumerable.Range(0, 4).Select(i => stage.Item(i, "band", OnTray(trimming(i), i), (0.95f, 0.95f)))];
        // Narrow enough that, slid beside the doll, its left edge stays clear of her skirt.
        tray = stage.Add(Dressing.Tray((2.12f, -12), Palette.Blue.Light, scale: 0.82f));
        var picture = tray["picture"];
        picture.Renderer.Order = Doll.Order + 1;
        // The tray's own picture, under the trimmings, takes a press anywhere on it for the trimming whose turn it is.
        var bounds = Art.Tools.Tray.Bounds;
        picture.Add(new BoxTrigger(bounds.Size, bounds.Centre));
        picture.Add(new TakesTheTurn(() => Turn));
        tray.Add(onTray);
        itemP2 = [.. onTray, stage.Add(stage.Item(4, "band", Grouped(frill(), (2.13f, -12), Doll.Order + 2, scale: 0.52f), (2.2f, 1.2f)))];

        // The trimmings ride in on their tray, and do not appear out of thin air.
        foreach (var item in onTray) item.Show();
        itemsShadow2 =
        [
            .. Enumerable.Range(0, 4).Select(i => Shadow(trimming(i), TrimmingPlace(i), GownCake.Trimmings, (0.8f, 1))),
            Shadow(frill(), FrillPlace, GownCake.Frill, (2.4f, 1.2f)),
        ];
        gown.Cake.Add(itemsShadow2);
    }

    /// <summary>The trimming on the tray whose turn it is, or null once all four are on the hem.</summary>
    public Node? Turn { get; set; }

    /// <summary>Where a trimming stands on the hem, in the cake's space.</summary>
    public static Vec2 TrimmingPlace(int index) => DollCake.OnGown(index * 0.48f - 0.72f, 0.56f);

    /// <summary>Fills the bowl, and loads the knife, with the cream of a coat.</summary>
    public void FillBowlFor(Node coat) => bowlCream[0].Renderer.Color = knife2["picture/load"].Renderer.Color = coat.Renderer.Color;

    static Node OnTray(Node drawing, int index)
    {
        var item = Grouped(drawing, ((index % 2 - 0.5f) * 0.9f, (0.42f - index / 2 * 0.8f) * 0.92f), Doll.Order + 2, scale: 0.8f);
        item.LocalAngle = -32;
        return item;
    }

    static Node Shadow(Node drawing, Vec2 at, int order, Vec2 size) =>
        Shadows.Of(Grouped(drawing, at, order, scale: 0.94f), size).With(TripProps.GrowingIn());

    static Node Grouped(Node drawing, Vec2 at, int order, float scale) => new("shadow", at: at, scale: scale) { new SortingGroup(order), drawing };
}
