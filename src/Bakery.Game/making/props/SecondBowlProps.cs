namespace Bakery.Game;

/// <summary>The bowl in which the icing is mixed, its three glitters, and the tray that it is poured onto.</summary>
public sealed class SecondBowlProps
{
    static readonly Vec2[] Pinches = [(-0.72f, -0.08f), (0.72f, -0.06f), (0.02f, -0.2f)];

    /// <summary>Child 0 carries the particles of its pour.</summary>
    public readonly Node bowl2;

    public readonly Node bowlCollider2, gridColor2, brushR2, BlenderButton;

    /// <summary>Powder, water, the three glitters, and the mixture.</summary>
    public readonly Node[] bowlItems2;

    public readonly Node[] Shakers;
    public readonly Particles mixParticle2;
    public readonly AudioSource spraySound;

    public SecondBowlProps(LevelStage stage, IcingLook icing, params Color[] glitters)
    {
        var mixture = Bowl.Mixture(Art.Bowl.Smooth, icing.Mixture);
        mixture.Add(new Node("sprinkles", Art.Bowl.Sprinkles, order: Bowl.ContentsOrder) { new FadesWith(mixture.Renderer) });
        bowlItems2 =
        [
            Bowl.Layer(Art.Bowl.Flour),
            Bowl.Layer(Art.Bowl.Water),
            .. glitters.Select((glitter, i) => Bowl.Layer(Art.Bowl.Glitter, glitter, Pinches[i])),
            mixture,
        ];
        bowlCollider2 = Bowl.Inside("bowlCollider2");
        mixParticle2 = Effects.Splashes(icing.Mixture, at: (0, 0.5f));
        bowl2 = Bowl.Pourable("bowl2", (Bowl.Place.X, -14), icing.Mixture, into: IcingTray.Place, bowlItems2);
        stage.Add(stage.Tool(bowl2, pulses: false).With(bowlCollider2).With(mixParticle2.Node));

        Shakers =
        [
            .. glitters.Select((glitter, i) =>
                stage.Tool(Utensils.Shaker($"glitter{i + 4}", $"glitterCollider{i + 4}", glitter, into: Bowl.Place + Pinches[i] + (0, 0.15f)))),
        ];
        // What a press on a shaker out of turn sets going: the shaker shakes and rattles softly.
        foreach (var shaker in Shakers)
        {
            var rattle = new AudioSource(Sounds.Effects.Locked);
            shaker.Add(new Node("out of turn") { rattle, new LockedShake([shaker], rattle) });
        }
        gridColor2 = stage.Add(Utensils.ShakerRack("gridColor2", DoughProps.RackWaiting, Shakers));
        spraySound = stage.Loop(Sounds.Effects.Glitter);
        tray2 = IcingTray.Build(stage, icing);
        brushR2 = stage.AddTool(Utensils.PastryBrush("brushR2"));
        BlenderButton = stage.Canvas.Add(Buttons.Round("blender", Art.Icons.Skip, (290, -545), () => level1.Instance.BlenderComplete()));
        BlenderButton.With(new PopIn()).Hide();

        stage.handIndi.Clips.Add(Batter.ToTheBowl("handIndiBowl22"));
    }

    /// <summary>A recipe that fills two trays puts its second one here.</summary>
    public Node tray2 { get; set; }
}
