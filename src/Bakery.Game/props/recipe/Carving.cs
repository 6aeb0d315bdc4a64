namespace Bakery.Game;

/// <summary>A doll cake as it leaves the oven, square in the shoulders, and the knife whose two cuts make a dome of it.</summary>
public sealed class Carving
{
    /// <summary>The cake's scale on the counter; on its stand it has 1.</summary>
    public const float CounterScale = 0.8f;

    static readonly Vec2 CakePlace = (-0.66f, -3.4f), KnifePlace = (1.94f, -3.86f), Shoulder = (1.7f, 2.1f);

    readonly Node cake;
    readonly Node[] crusts;

    /// <param name="cake">A <see cref="DollCake"/>, at its place in <see cref="dollCake"/>.</param>
    public Carving(LevelStage stage, Node cake)
    {
        int[] sides = [-1, 1];
        this.cake = cake;
        crusts = [.. sides.Select(side => cake.Add(new Node("crust", at: Shoulder.Times((side, 1)))
        {
            new SortingGroup(DollCake.SpongeOrder - 1),
            new Node("picture", Art.Dolls.Gown.Crust) { LocalScale = (-side, 1, 1) },
        }))];
        dollCake = stage.Add(new Node("dollCake", at: CakePlace - (0, 10), scale: CounterScale)
        {
            sides.Select(side => new Node("cut", at: cake.LocalPosition + (side * 1.45f, 2), tag: "Done")
            {
                new BoxTrigger((0.9f, 1.8f)) { Enabled = false },
            }),
            sides.Select(side => new Node("guide", Art.Dolls.Gown.TrimLine, cake.LocalPosition, Doll.Order + 1, active: false)
            {
                LocalScale = (-side * cake.Scale, cake.Scale, 1),
            }),
            cake,
        });
        knife = stage.Add(stage.Tool(Utensils.Knife()));
        var crumbs = Effects.Crumbs(Palette.Wood.Light);
        stage.Add(crumbs.Node);
        for (int cut = 0; cut < sides.Length; cut++) stage.tableItems.Add(Cutting($"knifeMove{cut + 1}", sides[cut], crusts[cut], crumbs));
    }

    /// <summary>Its children 0 and 1 are the places to cut, and 2 and 3 their dotted lines.</summary>
    public Node dollCake { get; }

    public Node knife { get; }

    /// <summary>For a cake that comes ready trimmed.</summary>
    public void Trim()
    {
        foreach (var crust in crusts) crust.Hide();
    }

    public async Step knifeCome()
    {
        await Wait.Seconds(1.5f);
        dollCake.SlideTo(CakePlace);
        knife.SlideTo(KnifePlace);
        LevelController.Current.Offer(knife, Sounds.Voice.Steps.TrimCake);
    }

    // The knife saws down the edge of the dome, and the crust topples off it.
    Clip Cutting(string name, int side, Node crust, Particles crumbs)
    {
        Vec2 Edge(float across, float up) => CakePlace + (cake.LocalPosition.XY + new Vec2(side * across, up) * cake.Scale) * CounterScale;
        var rest = crust.LocalPosition.XY;
        return new Clip(name)
            .Move(knife, (0.3f, Edge(0.75f, 3.9f), Ease.OutQuad), (0.55f, Edge(1.5f, 2.7f)), (0.75f, Edge(1.35f, 3.1f)), (1, Edge(2, 1.8f)),
                (1.2f, Edge(1.9f, 2.2f)), (1.5f, Edge(2.25f, 0.9f)), (2, Edge(2.4f, 1.2f)), (2.7f, KnifePlace))
            .Turn(knife, (0.3f, side * 42), (1.5f, side * 8), (2.4f, 0))
            .Event(0.6f, () => Crumble(Edge(1.5f, 2.3f))).Event(1.3f, () => Crumble(Edge(2.1f, 1)))
            .Move(crust, (0.5f, rest), (1.5f, rest + (side * 0.3f, 0.05f)), (2.1f, rest + (side * 1.3f, -1.5f), Ease.InQuad))
            .Turn(crust, (0.5f, 0), (1.5f, side * -9), (2.1f, side * -70, Ease.InQuad))
            .Fade(crust, (2.1f, 1), (2.5f, 0)).Hide(crust, 2.5f);

        void Crumble(Vec2 at)
        {
            crumbs.Node.Position = at;
            crumbs.Stop();
            crumbs.Play();
        }
    }
}
