namespace Bakery.Game;

/// <summary>The ball of fondant, its three glitters, the tools that shape it, and the layers that it becomes on the cake.</summary>
public sealed class DoughProps
{
    // Under the glows that mark the spots still to colour, which lie just over the bowl's contents: level with them, the ball hid
    // the last bare patches' glows, and a child shook all over to find them.
    const int Order = Bowl.ContentsOrder;
    const float BallScale = 1.4f, SheetScale = 1.12f;

    /// <summary>Beyond the left edge, level with where it is shown.</summary>
    public static readonly Vec2 RackWaiting = (-13, -1.08f);

    /// <summary>The fondant's own colour, before a glitter is kept on it.</summary>
    public static readonly Color Unpainted = Palette.Cream.Base;

    public readonly Node doughcake, gridColor, tickBtn2, roller, brushR, cutter;
    public readonly Node[] Shakers, maskColor, maskCutter;

    /// <summary>The ends of the dotted line past the first and last spots, trimmed away with them.</summary>
    public readonly SpriteMask[] HemEnds;

    /// <summary>
    /// The line that the wheel cuts along, in the cake's space, from its left end at minus <c>End</c> to its right at <c>End</c>: the
    /// gown's swags, unless the cake lays its spots to cut along a line of its own, which the hand then follows.
    /// </summary>
    public (Func<float, Vec2> At, float End) Hem { get; set; } = (GownCake.OnSwags, 2);

    /// <summary>The chosen colour, as far as it has been shaken on.</summary>
    public readonly Node Painting;

    /// <summary>The fondant on the cake: draped, smoothed (its child 0 is the line to cut), and the two flounces that are left.</summary>
    public readonly Node[] cakeColor;

    public readonly AudioSource spraySound, cuttersound;
    public readonly Particles dougParticle;

    /// <summary>The slivers of fondant that fall away from the hem where the wheel trims it, tinted as the sheet is.</summary>
    public readonly Particles offcuts;

    readonly Color[] doughColor;
    readonly Node ball, sheet;

    /// <param name="colours">Of the three shakers. The last can be confirmed unfinished, so the cake starts out in it.</param>
    public DoughProps(LevelStage stage, GownCake gown, params Color[] colours)
    {
        doughColor = colours;
        Painting = Fondant("painting", Art.Ingredients.DoughBall, Art.Ingredients.DoughBallGloss, scale: 1);
        ball = Fondant("ball", Art.Ingredients.DoughBall, Art.Ingredients.DoughBallGloss, BallScale, rim: 0.045f).With(Painting);
        sheet = Fondant("sheet", Art.Ingredients.DoughSheet, Art.Ingredients.DoughSheetGloss, SheetScale, rim: 0.03f);
        (Painting.Active, sheet.Whole.Alpha) = (false, 0);
        ball["dough"].Renderer.Color = Unpainted;
        ball["dough/glitter"].Hide();
        maskColor = MaskPieces.Over(Painting.Whole, ball, MaskPieces.Rows((0, 0.55f), (0.6f, 0.55f), 3, 4, 4), radius: 0.52f);
        ball["dough"].Add(bare);
        dougParticle = Effects.Puffs(Color.White, at: (0.18f, -3.4f), width: 4);
        doughcake = stage.Tool(new Node("doughCake", at: (0.18f, -13)) { new SortingGroup(Order), new BoxTrigger((3.8f, 2.3f)), ball, sheet });

        // Its pulse takes over from the shrinking that readies it for the cake.
        doughcake.Get<ScaleHelper2>().FinalScale = Vec3.All(0.52f);

        Shakers = [.. colours.Select((colour, i) => stage.Tool(Utensils.Shaker($"glitter{i + 1}", $"glitterCollider{i + 1}", colour)))];
        foreach (var shaker in Shakers)
        {
            shaker.Unlock();
            AimWhereItFalls(shaker);
        }
        gridColor = Utensils.ShakerRack("gridColor", RackWaiting, Shakers);
        stage.Scene.Add(doughcake, gridColor, dougParticle.Node);
        tickBtn2 = stage.Canvas.Add(TripProps.Arrow("tickBtn2", Art.Icons.Tick, (262, -520), () => level1.Instance.tickBtn2Press()));
        roller = stage.AddTool(Utensils.RollingPin());
        brushR = stage.AddTool(Utensils.PastryBrush("brushR"));
        // The fondant shines where the bristles pass, so that a child sees each stroke do something from the first: a trail of gloss
        // stays a moment on the sheet along the stroke, and a large glint twinkles at the bristles as they go. Sparks that sprang off
        // the bristles and fell were lost against the skirt, and a child saw the bar fill and the skirt unchanged.
        brushR.Add(new Node("shine", at: (0.1f, -0.75f)).Add(new Particles(BrushedGloss, order: 90)).Node);
        cutter = stage.AddTool(Utensils.Cutter());
        var snips = Effects.Crumbs(Color.White, at: (0, -0.1f));
        snips.Node.Name = "snips";
        cutter.Add(snips.Node);
        // Over the cake and the plate, so that the slivers are seen to fall from the hem down past the foot of the cake.
        offcuts = new Node("offcuts").Add(new Particles(new(Art.Dolls.Gown.Offcut)
        {
            Burst = 1, Life = (0.7f, 1), Speed = (1, 2.5f), Direction = (200, 340), Gravity = 9, Area = (0.3f, 0.05f),
            Size = (0.45f, 0.6f), Angle = (-25, 25), Spin = (-160, 160), FadeOut = 0.35f,
        }, order: StepMoves.Carried - 1));
        stage.Scene.Add(offcuts.Node);
        (spraySound, cuttersound) = (stage.Loop(Sounds.Effects.Glitter), stage.Loop(Sounds.Effects.Scribble));

        cakeColor =
        [
            gown.Coat("draped", Art.Dolls.Gown.FondantDraped, GownCake.Fondant + 2, colours[^1]),
            gown.Coat("smooth", Art.Dolls.Gown.FondantSmooth, GownCake.Fondant + 3, colours[^1].WithAlpha(0)),
            gown.Coat("flounce", Art.Dolls.Gown.FondantSwags, GownCake.Fondant + 1, colours[^1]),
            gown.Coat("underskirt", Art.Dolls.Gown.FondantSwags, GownCake.Fondant, colours[^1]),
        ];
        // Over the band and the trimmings along the hem, which it crosses: under them, the line to cut along was not to be seen.
        cakeColor[1].Add(new Node("line", Art.Dolls.Gown.CuttingLine, order: GownCake.Trimmings + 1, active: false));
        cakeColor[3].LocalPosition = (0, -0.11f);
        // The spots to cut lie on the dotted line that the cutter shows, along the swags, so that a child who runs the wheel along
        // the line cuts, and the hand that rubs on a spot left rubs on the line.
        var hem = Enumerable.Range(0, 10).Select(i => GownCake.OnSwags(i * 0.44f - 1.98f));
        maskCutter = MaskPieces.Over(cakeColor[1].Whole, gown.Cake, hem, radius: 0.88f, touch: HemTouch);
        // Each spot trims no more of the hem than its own share along it, but the sheet's whole depth under the line: cut as wide as
        // it is deep, seven spots of ten trimmed the whole hem to the eye, and a child saw nothing left while the bar waited.
        foreach (var piece in maskCutter) piece.LocalScale = (HemShare, 1, 1);
        // The dotted line goes where the wheel has trimmed, and what is left of it is what is left to cut: the swags that a cut
        // uncovers lie under the hem's frill, and a child who had run the wheel along most of the line saw the whole line still
        // there and nothing to tell which end was missing.
        var line = cakeColor[1][0].Renderer;
        (line.Masks, line.MaskInteraction) = (cakeColor[1].Whole.Masks, MaskInteraction.VisibleOutside);
        HemEnds = [.. new[] { -1, 1 }.Select(side => gown.Cake.Add(new Node("hem end", at: GownCake.OnSwags(side * HemEnd))
        {
            LocalScale = (HemShare, 1, 1),
        }).Add(new SpriteMask(cakeColor[1].Whole.Masks!, 0.88f) { Enabled = false }))];
        cakeColor[1].Whole.MaskInteraction = MaskInteraction.VisibleOutside;

        stage.tableItems.Add(new Clip("doughMake", loop: true).Turn(roller["picture"], (0, 0), (0.2f, 3), (0.6f, -3), (0.8f, 0)));

        // The cut flounce lies ready under the whole sheet, so that the cutter uncovers it as it goes.
        stage.tableItems.Add(new Clip("colorApply").Show(cakeColor[0], 0).Show(cakeColor[1], 0).Show(cakeColor[2], 0.9f)
            .Fade(cakeColor[0], (0, 0), (0.15f, 1))
            .Move(cakeColor[0], (0, 0, 2.1f), (0.8f, 0, 0, Ease.OutBounce))
            .Stretch(cakeColor[0], (0, 1.05f, 0.37f), (0.8f, 1, 1, Ease.OutBounce)));
    }

    // Along the hem a spot trims this share of its depth: a little more than half the gap between two spots, so that the cuts join.
    const float HemShare = 0.32f;

    // Where the line's ends are trimmed from, a little past the first and last spots.
    const float HemEnd = 2.28f;

    // How near the wheel's blade must come to a spot to trim it, as before the spots were narrowed.
    const float HemTouch = 0.88f * 0.4f;

    /// <summary>
    /// Tipped in the hand, a shaker's glitter leaves its mouth off to one side of the finger and falls: what it paints is the spot
    /// where that glitter lands, which lies under the finger, so that the shaker is carried above the dough and the shape, and a
    /// child who holds it just over them sees them fill.
    /// </summary>
    static void AimWhereItFalls(Node shaker)
    {
        // In the shaker's own measures: tipped 105 degrees and held at 1.3 times its size, this lies 0.8 below its mouth.
        shaker[1].LocalPosition = (-0.59f, 0.76f);
        shaker[0].Particles.Look = shaker[0].Particles.Look with { Life = (0.45f, 0.7f) };
    }

    // Left where the bristles pass, world-fixed, and fading over a second: the stroke is seen drawn on the sheet.
    static readonly ParticleLook BrushedGloss = new(Art.Effects.Glint, Art.Effects.Sparkle)
    {
        Tints = [Color.White, Color.White.WithAlpha(0.8f)], Rate = 80, Loop = true, Life = (0.8f, 1.3f), Speed = (0, 0.1f),
        Area = (0.55f, 0.14f), Size = (0.1f, 0.34f), Spin = (-90, 90), FadeIn = 0.05f, FadeOut = 0.6f,
    };

    readonly BareBlink bare = new() { Enabled = false };

    /// <summary>Readies a shaker's colour to be shaken on.</summary>
    public void Choose(int shaker)
    {
        ShowBare(null);
        Painting["dough"].Renderer.Color = sheet["dough"].Renderer.Color = doughColor[shaker];
    }

    /// <summary>
    /// With a shaker's colour nearly all on, the fondant still bare under it blinks in a pale wash of that colour, so that what is
    /// left shows itself wherever it is, a thin edge as well as a spot; null stops it, the fondant in its own colour again (plain, or
    /// a colour kept from before).
    /// </summary>
    public void ShowBare(int? shaker)
    {
        if (shaker is { } colour) bare.Towards = doughColor[colour];
        if (bare.Enabled == shaker is not null) return;
        var dough = ball["dough"].Renderer;
        if (shaker is null) dough.Color = bare.From;
        else (bare.From, bare.Elapsed) = (dough.Color, 0);
        bare.Enabled = shaker is not null;
    }

    /// <summary>Blinks its fondant between its own colour and a pale wash of another.</summary>
    sealed class BareBlink : Behaviour
    {
        // A blink a little slower than a second, at most this far towards the colour: deeper, the bare edge read as coloured.
        const float Beat = 0.8f, Deepest = 0.6f;

        public float Elapsed { get; set; }

        public Color From { get; set; }

        public Color Towards { get; set; }

        protected override void Update()
        {
            Elapsed += Time.Delta;
            float wash = Deepest * (0.5f - 0.5f * MathF.Cos(Elapsed * MathF.Tau / Beat));
            Node.Renderer.Color = Color.Lerp(From, Towards, wash);
        }
    }

    /// <summary>A finished painting colours the ball, and the gown that it will become.</summary>
    public void Keep(int shaker)
    {
        ShowBare(null);
        Painting.Hide();
        ball["dough/glitter"].Show();
        // Layer by layer, without a list of them, since the colour is kept in the middle of a drag.
        // Each layer is tinted with the shaker's colour, so no drawings per layer and shaker (cakeColorSprite1, cakeColorSpriteW, cakeColorSprite2) are kept.
        foreach (var layer in cakeColor) Tint(layer, shaker);
        Tint(ball["dough"], shaker);
        // The sheet that the roller makes is the ball kept, not the shaker taken up last and never shaken.
        Tint(sheet["dough"], shaker);
    }

    /// <summary>
    /// Where the tick puts an unfinished painting away and the ball shows its own colour, the cake is first dressed in that, so that
    /// a ball confirmed plain is laid on as it is seen.
    /// </summary>
    public void CoatUnpainted()
    {
        foreach (var layer in cakeColor) layer.Renderer.Color = Unpainted.WithAlpha(layer.Renderer.Alpha);
    }

    void Tint(Node layer, int shaker) => layer.Renderer.Color = doughColor[shaker].WithAlpha(layer.Renderer.Alpha);

    /// <summary>The ball spreads under the roller until it is a sheet.</summary>
    public void Flatten(float progress)
    {
        const float Squashed = 0.6f;
        float squash = MathF.Min(1, progress / Squashed), spread = MathF.Max(0, progress - Squashed) / (1 - Squashed);
        ball.LocalScale = (float.Lerp(BallScale, 1.56f, squash), float.Lerp(BallScale, 1, squash), 1);
        ball.Whole.Alpha = spread < 0.2f ? 1 : 0;
        sheet.Whole.Alpha = MathF.Min(1, spread * 5);
        sheet.Scale = float.Lerp(0.98f, SheetScale, spread);
    }

    static Node Fondant(string name, Sprite shape, Sprite gloss, float scale, float rim = 0) => new(name, scale: scale)
    {
        new SortingGroup(1),
        // A darker edge drawn just outside the fondant, so that a pale fondant shows on a mat of its own colour (green on green).
        new Node("rim", shape, order: -1, scale: 1 + rim, tint: Rim, active: rim > 0),
        new Node("dough", shape) { new Node("gloss", gloss), new Node("glitter", Art.Ingredients.DoughGlitter) },
    };

    static readonly Color Rim = Color.Hex(0x8C6478);
}
