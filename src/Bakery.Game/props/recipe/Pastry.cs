namespace Bakery.Game;

/// <summary>A cutter and the shape that it cuts.</summary>
public sealed record Cutout(Sprite Cutter, Sprite Shape)
{
    public static readonly Cutout Star = new(Art.Workshop.StarCutter, Art.Workshop.Star);
    public static readonly Cutout Heart = new(Art.Workshop.HeartCutter, Art.Workshop.Heart);
    public static readonly Cutout Flower = new(Art.Workshop.FlowerCutter, Art.Workshop.Flower);

    /// <summary>The shape in glitter, 1.5 wide: on the table, and later as a band on the cake.</summary>
    public Node Glittered(Color colour, string name = "glitter layer", int order = 1) => new(name)
    {
        new SortingGroup(order), new Node("colour", Shape, tint: colour), new Node("twinkles", Art.Workshop.GlitterTwinkles, scale: 0.85f),
    };
}

/// <summary>One jar of glitter: the layer that it uncovers, the guide shown while it is held, and the glue that it covers.</summary>
public sealed record GlitterRound(Color Colour, Node Layer, Node[] Pieces, Node? Guide = null, Node? Glue = null);

/// <summary>The dough with its roller, its cutters and their shapes, the glue and the glitter jar. All wait below the view.</summary>
public sealed class Pastry
{
    /// <summary>The jar's child 0 sprays, and this child is its tip.</summary>
    // The jar is the kitchen's one shaker, whose spray is child 0 for every pour and shake that reads it there: its tip comes next.
    public const int JarTip = 1;

    /// <summary>
    /// How far the jar of three shapes is turned in the hand, to the right: nearly upside down, its cap over the finger and its body
    /// straight above, so that the glitter falls under the shaker. Tipped only a hundred degrees, the jar lay on its side across the
    /// next shape with its cap at one end: a child held the jar over the middle of a shape and the glitter fell at its edge, so the
    /// last spots stayed bare until she went below it.
    /// </summary>
    public const float ThreeShapesTilt = -165;

    /// <summary>The child of a shape that shakes it, when the jar comes over it out of its turn.</summary>
    public const string OutOfTurn = "out of turn";

    /// <summary>
    /// How wide, in the jar's own measures, its glitter lands round the finger: the spray spreads as it falls, so the tip takes in
    /// the patch that the grains are seen to cover, not a point under them.
    /// </summary>
    const float SprayWidth = 0.24f;

    public static readonly Vec2 RollingPlace = (0.38f, -4.12f), GluePlace = (-1.58f, -3.42f), JarPlace = (-1.48f, -3.68f);

    const int SheetOrder = 10, ShapeOrder = 12, CutterOrder = 20;

    // The size of shape that a still jar's spray spreads over whole; a bigger shape takes a wider spray, and held still over the
    // big star, the spray of the usual width left its points bare while the rest of the star glittered.
    const float ShapeSize = 1;
    static readonly Vec3 SheetScale = (0.98f, 1.5f, 1);

    readonly Node ball, spreading;

    /// <param name="cuttingPlace">Where the rolled sheet lies while it is cut.</param>
    /// <param name="cuts">Each cutter, with its place on the sheet.</param>
    /// <param name="size">The scale of the cutters and their shapes.</param>
    /// <param name="glueClip">The glue's clips are named this, with 1, 2 and 3.</param>
    public Pastry(LevelStage stage, Color dough, Vec2 cuttingPlace, (Cutout Cutout, Vec2 At)[] cuts, float size, string glueClip = "glueMove")
    {
        CuttingPlace = cuttingPlace;
        (dropSound, GlitterSound) = (stage.Loop(Sounds.Effects.Glue), stage.Loop(Sounds.Effects.Glitter));
        ball = new Node("ball") { new SortingGroup(SheetOrder + 1), Ball(dough) };
        spreading = Sheet("spreading", dough);
        dougParticle = Effects.Puffs(Color.White, width: 3.2f);
        doughcake = stage.Add(new Node("doughCake", at: RollingPlace - (0, 10))
        {
            spreading, ball, dougParticle.Node, new BoxTrigger((3.4f, 2.2f)) { Enabled = false },
        });
        Flatten(0);
        doughcake2 = stage.Add(Sheet("doughcake2", dough));
        (doughcake2.LocalPosition, doughcake2.Active) = (RollingPlace, false);
        roller = stage.Add(stage.Tool(Utensils.RollingPin()));
        roller.LocalPosition = (0.17f, -13.77f);
        stage.tableItems.Add(new Clip("doughMake", loop: true).Move(roller[0], (0, 0, 0), (0.2f, 0, 0.2f), (0.6f, 0, -0.2f), (0.8f, 0, 0)));

        itemP = [.. cuts.Select((cut, i) => stage.Add(stage.Item(i, "pot", Cutter(cut.Cutout, (-2.15f, -3.9f), size), (1.6f, 1.6f))))];
        itemsShadow = [.. cuts.Select(cut => stage.Add(Shadows.Of(Cutter(cut.Cutout, cuttingPlace + cut.At, size), (0.4f, 0.4f))))];
        shapes = [.. cuts.Select(cut => stage.Add(new Node("shape", at: cuttingPlace + cut.At, scale: size, tag: "Finish", active: false)
        {
            new SortingGroup(ShapeOrder),
            new Node("plain", cut.Cutout.Shape, tint: dough),
            new Node("glue", Art.Workshop.GlueShine, tint: Color.Clear),
            new BoxTrigger((0.8f, 0.8f)) { Enabled = false },
        }))];
        stage.Add(Offcut.Of(doughcake2, shapes, [.. cuts.Select(cut => cut.Cutout.Shape)], dough, SheetScale, SheetOrder - 1));
        PressIntoDough(stage, cuts, dough);

        glue = stage.Add(stage.Tool(new Node("glue", Art.Workshop.Glue, GluePlace - (0, 10), StepMoves.BesideBowl)
        {
            Effects.Stream(Palette.Yellow.Base, at: (0, 1.2f), fall: 0.3f).Node,
            GroundShadow.Under((0.05f, -1.15f), 1.5f),
            new BoxTrigger((1.2f, 2.4f)) { Enabled = false },
        }));
        glue[0].Particles.Look = glue[0].Particles.Look with { Size = 0.12f, Direction = 270 };
        Gluings = [.. shapes.Select((shape, i) => stage.tableItems.Add(Gluing($"{glueClip}{i + 1}", shape)))];
        glitter = Utensils.Shaker("glitter", "glitterCollider", Color.White);
        (glitter.LocalPosition, glitter.Scale) = ((-1.48f, -13.68f), 1.35f);
        glitter[JarTip].Get<BoxTrigger>().Size = (SprayWidth, SprayWidth);
        glitter[JarTip].Add(new SpreadsWhenStill(glitter[0].Particles, this) { Widest = SpreadsWhenStill.ShapeWide * MathF.Max(1, size / ShapeSize) });
        stage.Add(stage.Tool(glitter));
        // A lone shape's jar is tipped a quarter turn to the left in the hand; one of three shapes is aimed again for its own tilt.
        AimJar(tilt: 90);
    }

    public Vec2 CuttingPlace { get; }

    /// <summary>The glue's clip for each shape, kept to be played by itself as the glue is dropped, in the middle of a drag.</summary>
    public Clip[] Gluings { get; }

    public Node roller { get; }
    public Node doughcake { get; }
    public Node doughcake2 { get; }
    public Particles dougParticle { get; }
    public Node[] itemP { get; }
    public Node[] itemsShadow { get; }
    public Node[] shapes { get; }
    public Node glue { get; }
    public Node glitter { get; }
    public AudioSource dropSound { get; }
    public AudioSource GlitterSound { get; }
    public GlitterRound[] Rounds { get; set; } = [];

    /// <summary>Three shapes that are glued, and then glittered in a colour each.</summary>
    /// <param name="places">The shapes' places, from the cutting place; by default two above and one below, for shapes of the usual size.</param>
    /// <param name="coat">Draws what a shape's jar lays on it, in its colour: glitter, unless the level has a coat of its own.</param>
    public static Pastry OfThree(LevelStage stage, Color dough, Vec2 cuttingPlace, (Cutout Cutout, Color Glitter)[] three, string glueClip,
        float size = 0.92f, Vec2[]? places = null, Func<Cutout, Color, Node>? coat = null)
    {
        coat ??= static (cutout, colour) => cutout.Glittered(colour);
        places ??= [(-0.98f, 0.36f), (0.98f, 0.36f), (0, -0.72f)];
        var pastry = new Pastry(stage, dough, cuttingPlace, [.. three.Zip(places, (each, at) => (each.Cutout, at))], size, glueClip);

        pastry.AimJar(tilt: ThreeShapesTilt, cap: (0, 0.6f));
        pastry.Rounds = [.. three.Zip(pastry.shapes, (each, shape) =>
            Round(shape, coat(each.Cutout, each.Glitter), each.Glitter) with { Glue = shape["glue"] })];
        // What the jar sets going over a shape whose turn it is not: the shape shakes and rattles softly.
        foreach (var shape in pastry.shapes)
        {
            var rattle = new AudioSource(Sounds.Effects.Locked);
            shape.Add(new Node(OutOfTurn) { rattle, new LockedShake([shape], rattle) });
        }
        return pastry;
    }

    /// <summary>
    /// Tipped in the hand, the jar's glitter falls from the cap. What it glitters is the spot where that glitter lands, just below
    /// the cap, and that spot is under the finger: the cap is held just above the fingertip, the jar beside it. The glitter falls
    /// nearly straight down and lives just long enough to reach the finger, so that the grains are seen to land where
    /// the shape glitters, not to die in the air above it or to fly on below.
    /// </summary>
    /// <param name="tilt">How far the jar is turned in the hand, in degrees, anticlockwise.</param>
    /// <param name="cap">Where the grains leave the jar, in its own measures; by default the cap's edge that is lowest on a jar tipped
    /// on its side. A jar held nearly upside down pours from the middle of its cap.</param>
    public void AimJar(float tilt, Vec2? cap = null)
    {
        var from = cap ?? CapMiddle;
        glitter[JarTip].LocalPosition = TipBelowCap(tilt, from);
        // The grains leave the cap itself and live just long enough to fall to the finger.
        glitter[0].LocalPosition = from;
        glitter[0].Particles.Look = glitter[0].Particles.Look with { Life = (0.17f, 0.21f), Speed = (0.8f, 1.2f), Direction = (250, 290) };
    }

    /// <summary>How far a jar held by its cap is turned in the hand: upside down, hanging straight down from the finger.</summary>
    public const float HangingTilt = 180;

    /// <summary>
    /// The jar is held by its cap, upside down, and its glitter falls just below that cap: carried by the spot where the grains
    /// land, the jar hung above and beside the finger, and a child who put the jar over a cookie shook the glitter onto the cloth
    /// below it. Now what lies under the jar is what glitters. The finger holds it by its child <see cref="Grip"/>.
    /// </summary>
    public void HoldByCap()
    {
        Vec2 cap = (0, 0.6f), grip = cap - (0, 0.1f);
        AimJar(HangingTilt, cap);
        glitter.Add(new Node(Grip, at: grip));
        // Turned upside down in the hand, what lay below the grip in the jar's own measures lies above it on the table.
        FingerFromLanding = (glitter[JarTip].LocalPosition.XY - grip) * glitter.Scale;
    }

    /// <summary>How far the finger is from the spot where the glitter lands, for a jar held by its cap; nothing for one held by its tip.</summary>
    public Vec2 FingerFromLanding { get; private set; }

    /// <summary>The child of a jar held by its cap that lies under the finger.</summary>
    public const string Grip = "grip";

    /// <summary>The middle of the jar's cap, and how far below it its glitter lands, in the jar's own measures.</summary>
    static readonly Vec2 CapMiddle = (-0.28f, 0.55f);

    // The cap is held just above the fingertip: with a longer fall the jar was drawn well above the finger, and a child who put the jar
    // itself over the lower points of a shape had the finger off it, and left them bare. At 0.6 the jar still stood a finger's width up
    // and beside the finger, and a child aimed the jar, not the finger, and shook the sugar beside the shape.
    const float GlitterFall = 0.3f;

    /// <summary>
    /// The point, in the jar's own measures, that lies <see cref="GlitterFall"/> straight below the middle of its cap once it is
    /// turned by <paramref name="tilt"/>: the jar of a lone shape kept its upright tip, so its glitter was seen to fly off above the
    /// finger while the shape glittered under it, and a child who shook the grains over the lower points left them bare.
    /// </summary>
    public static Vec2 TipBelowCap(float tilt, Vec2? cap = null)
    {
        float turn = -tilt * MathF.PI / 180, sin = MathF.Sin(turn), cos = MathF.Cos(turn);
        return (cap ?? CapMiddle) + (GlitterFall * sin, -GlitterFall * cos);
    }

    const float SpotRadius = 0.32f;

    // What a spot shows of its glitter is smaller than the round in which it takes it: shown as wide as it takes, five of the
    // eleven spots covered the whole cookie, and a child who saw it sprinkled went on to the next while the bar stood at half.
    const float SpotShows = 0.24f;

    /// <summary>
    /// Lays a hidden layer on a shape, behind eleven pieces: its middle, and two rings of five. A spot takes the glitter that lands
    /// anywhere on the round that it uncovers, which its ring shows once it is one of the last: a child scrubbing over the
    /// shape's picture, a finger's width at a time, or rubbing on a ring, glitters it, where a spot that took the glitter only
    /// near its middle was missed by a scrub over the whole picture and left the bar standing short.
    /// </summary>
    public static GlitterRound Round(Node shape, Node layer, Color colour) => Round(shape, layer, colour,
        Enumerable.Range(0, 10).Select(i => Vec2.Towards(90 + i * 36) * (i % 2 == 0 ? 0.52f : 0.38f)).Append(Vec2.Zero), SpotRadius, SpotShows);

    /// <summary>
    /// As the other, with spots of the shape's own, each taking the glitter within <paramref name="radius"/> and uncovering the round
    /// about it of <paramref name="shows"/>, by default as wide.
    /// </summary>
    public static GlitterRound Round(Node shape, Node layer, Color colour, IEnumerable<Vec2> spots, float radius, float? shows = null)
    {
        shape.Add(layer).Hide();
        var pieces = MaskPieces.Over(layer.Whole, shape, spots, shows ?? radius);
        foreach (var piece in pieces) piece.Get<CircleTrigger>().Radius = radius;
        return new(colour, layer, pieces);
    }

    public static Node Ball(Color dough) =>
        new("dough", Art.Ingredients.DoughBall, tint: dough) { new Node("gloss", Art.Ingredients.DoughBallGloss) };

    /// <summary>The ball sinks into the sheet as it spreads.</summary>
    public void Flatten(float rolled)
    {
        spreading.Scale = float.Lerp(0.42f, 1.06f, rolled);
        ball.LocalScale = (1 + rolled * 0.35f, 1 - rolled * 0.25f, 1);
        ball.Whole.Alpha = Math.Clamp((0.8f - rolled) * 3, 0, 1);
    }

    // One jar for every colour, in place of a picture per colour (colorJars): its filling and its spray take the round's colour.
    // So no second spray is moved in for a later round: the one spray goes with the jar, wherever its round takes it.
    public void FillJar(Color colour)
    {
        glitter["filling"].Renderer.Color = colour;
        glitter[0].Particles.Look = glitter[0].Particles.Look with { Tints = [colour, colour, Color.White] };
    }

    static Node Sheet(string name, Color dough) => new(name)
    {
        new SortingGroup(SheetOrder),
        new Node("dough", Art.Ingredients.DoughSheet, tint: dough) { LocalScale = SheetScale }
            .With(new Node("gloss", Art.Ingredients.DoughSheetGloss)),
    };

    /// <summary>The child of a placed cutter that shows the shape that it has pressed into the dough.</summary>
    public const string Pressed = "pressed";

    /// <summary>
    /// Each cutter, as it is set on the dough, is seen to cut at once: it presses down and springs back with a crisp sound and a
    /// sparkle, and the shape that it cut shows inside it, pressed into the dough. The shapes themselves are lifted out only once
    /// every cutter is down, and a child who set the first one saw it sit on the dough with nothing to say that it had done anything.
    /// </summary>
    void PressIntoDough(LevelStage stage, (Cutout Cutout, Vec2 At)[] cuts, Color dough)
    {
        // A shade deeper than the dough, with its rim deeper still: the dough pressed down inside the cutter's edge.
        var pressed = Color.Lerp(dough, Palette.Cream.Outline, 0.35f);
        var sound = new AudioSource(Sounds.Effects.Chop);
        var marks = cuts.Select((cut, i) => itemsShadow[i].Add(new Node(Pressed, active: false)
        {
            new Node("rim", cut.Cutout.Shape, order: SheetOrder + 1, tint: Color.Lerp(dough, Palette.Cream.Outline, 0.6f)),
            new Node("hollow", cut.Cutout.Shape, order: ShapeOrder, scale: 0.93f, tint: pressed),
            Effects.Sparkle().Node,
        })).ToArray();
        stage.Add(new Node("pressing") { sound, new PressesWhenPlaced(itemP, itemsShadow, marks, shapes, sound) });
    }

    static Node Cutter(Cutout cutout, Vec2 at, float size) => new("cutter", cutout.Cutter, at, CutterOrder, size, active: false);

    Clip Gluing(string name, Node shape)
    {
        // The nozzle touches the shape's upper edge, so that the bottle does not hide the glue that it lays; once the glue is laid the
        // bottle lifts clear of it and hovers above it, still dripping, until the drop is over, then goes home.
        var above = shape.LocalPosition.XY + (0, 1.75f);
        var clear = HoverAbove(shape);
        return new Clip(name)
            .Move(glue, (0.35f, above, Ease.OutQuad), (0.8f, above + (0.25f, 0.05f)), (1.3f, above - (0.25f, 0)), (1.8f, above + (0.25f, -0.1f)),
                (2.1f, above - (0.1f, 0.15f)), (2.5f, clear, Ease.OutQuad), (3, clear + (0, 0.08f)), (3.7f, GluePlace))
            .Turn(glue, (0.25f, -178, Ease.OutQuad), (3, -178), (3.6f, 0))
            .Fade(shape["glue"], (0, 0), (0.4f, 0), (2.1f, 1));
    }

    /// <summary>Where the upturned bottle hovers just clear of the shape's top, so that the whole shape and its glue can be seen.</summary>
    static Vec2 HoverAbove(Node shape)
    {
        const float Gap = 0.2f;
        float top = shape["plain"].Get<SpriteRenderer>().Sprite!.Size.Y / 2 * shape.Scale;
        return shape.LocalPosition.XY + (0, top + Art.Workshop.Glue.Size.Y / 2 + Gap);
    }
}

/// <summary>
/// A shaker kept over its shape goes on pouring: its spray, and the patch that the grains land on, widen to the shape's size in a
/// second and a half, and shrink back as soon as it is carried away. Held still over the star, the jar glittered only the patch under
/// its tip, and a child who carried it there and waited, as the syrup bottle before it had taught her, saw the bar all but stand.
/// Scrubbed round and round over a cookie it is kept there too: the patch hopped from place to place with the quick finger, touched
/// the same few spots each round and never the middle, and the bar stood short however long she scrubbed.
/// Held off the middle of a shape, the patch widens as far as the shape's farthest bare spot: held over the top of the make-up
/// box's heart, a patch of the shape's width left its lower corner bare, and holding it there again changed nothing.
/// </summary>
sealed class SpreadsWhenStill(Particles spray, Pastry pastry) : Behaviour
{
    // In the jar's own measures: the spray's patch, and the widest it spreads over a shape of the usual size.
    const float From = 0.24f, Seconds = 1.5f;

    // In the world: a tip whose places over the last while all lie within a square this wide is kept in one place, still or
    // scrubbing; a finger scrubs round a cookie a little over half a unit out, and a jar carried across the table at a child's pace
    // goes farther than this in that while, and starts its patch afresh.
    const float Span = 1.5f, Lately = 0.4f;

    public const float ShapeWide = 0.9f;

    /// <summary>The widest it spreads, in the jar's own measures: about the width of the shapes under the jar.</summary>
    public float Widest { get; init; } = ShapeWide;

    // The tip's places over the last while, with their times, in a ring.
    readonly Vec2[] places = new Vec2[48];
    readonly float[] times = new float[48];
    int newest, count;
    float kept;
    Vec2? sprayArea;
    float drawnWidth = From;

    protected override void Update()
    {
        var trigger = Node.Get<BoxTrigger>();
        var at = Node.Position.XY;
        if (!trigger.Enabled) count = 0;
        newest = (newest + 1) % places.Length;
        (places[newest], times[newest]) = (at, Time.Now);
        count = Math.Min(count + 1, places.Length);
        Vec2 low = at, high = at;
        for (int i = 1; i < count; i++)
        {
            int back = (newest - i + places.Length) % places.Length;
            if (Time.Now - times[back] > Lately) break;
            var then = places[back];
            (low, high) = ((MathF.Min(low.X, then.X), MathF.Min(low.Y, then.Y)), (MathF.Max(high.X, then.X), MathF.Max(high.Y, then.Y)));
        }
        bool inPlace = trigger.Enabled && high.X - low.X < Span && high.Y - low.Y < Span;
        kept = inPlace ? MathF.Min(kept + Time.Delta, Seconds) : 0;
        var middle = (low + high) / 2;
        float widest = MathF.Max(Widest, 2 * FarthestBare(at, middle) / Node.WorldScale.X);
        float width = From + (widest - From) * kept / Seconds;
        if (width == trigger.Size.X) return;
        trigger.Size = (width, width);
        sprayArea ??= spray.Look.Area;
        // The spray is drawn anew only in steps of a tenth of its patch: each new look is a new record, every frame of a scrub.
        if (MathF.Abs(width - drawnWidth) < From / 10 && width != From) return;
        drawnWidth = width;
        spray.Look = spray.Look with { Area = sprayArea.Value * (width / From) };
    }

    /// <summary>
    /// How far across or up, in the world, the farthest spot still bare of the shape being worked lies from the tip: the shape whose
    /// picture holds the tip, or the middle of its scrub, or the finger scrubbing there. Nothing over no shape.
    /// </summary>
    // A child scrubs with the finger on a cookie's lower edge, and the sprinkles falling below the shaker's mouth land at that edge
    // or just off it: the cookie that she scrubs is still the one that she is seen to sprinkle.
    float FarthestBare(Vec2 tip, Vec2 scrubbed)
    {
        float farthest = 0;
        foreach (var round in pastry.Rounds)
        {
            var picture = round.Layer.Parent?.Find("plain");
            if (picture?.Renderer.Sprite is not { } sprite) continue;
            var drawn = sprite.Bounds.Through(picture.WorldMatrix);
            if (!drawn.Contains(tip) && !drawn.Contains(scrubbed) && !drawn.Contains(scrubbed + pastry.FingerFromLanding)) continue;
            foreach (var piece in round.Pieces)
            {
                if (piece.TryGet<Trigger>() is not { IsLive: true }) continue;
                var away = piece.Position.XY - tip;
                farthest = MathF.Max(farthest, MathF.Max(MathF.Abs(away.X), MathF.Abs(away.Y)));
            }
        }
        return farthest;
    }
}

/// <summary>Sees each cutter set on its place, and presses its shape into the dough there, until the shape itself is lifted out.</summary>
sealed class PressesWhenPlaced(Node[] cutters, Node[] places, Node[] marks, Node[] shapes, AudioSource sound) : Behaviour
{
    const float Press = 0.25f, Down = 0.1f;

    readonly bool[] offered = new bool[cutters.Length], pressed = new bool[cutters.Length];

    protected override void Update()
    {
        for (int i = 0; i < cutters.Length; i++)
        {
            var mark = marks[i];
            if (pressed[i])
            {
                if (mark.Active && shapes[i].ActiveInHierarchy) mark.Hide();
                continue;
            }
            if (cutters[i].ActiveInHierarchy)
            {
                offered[i] = true;
                continue;
            }
            // The cutter in hand is hidden as its placed twin is shown: that is the moment it is set down.
            if (!offered[i] || !places[i].ActiveInHierarchy) continue;
            pressed[i] = true;
            mark.Show();
            mark["sparkle"].Particles.Play();
            sound.Play();
            Squash(places[i]);
        }
    }

    // The cutter presses down into the dough and springs back.
    static void Squash(Node place)
    {
        var rest = place.LocalScale;
        place.ValueTo(0, 1, Press, t => place.LocalScale = rest * (1 - Down * MathF.Sin(t * MathF.PI)));
    }
}
