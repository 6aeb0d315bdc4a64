namespace Bakery.Game;

// After the oven: five layers on straws, the cream, the glitter, and on to the decorating.
public sealed partial class Level3Manager
{
    public const int Stories = 5, StrawsEach = 2;
    public const string GlitterTag = "OilMak";

    /// <summary>Where the cake is built, where the straws wait, and where each layer comes to be picked up.</summary>
    public static readonly Vec2 CakeIn = (-1.45f, -4.36f), PlateIn = (1.89f, -4.37f), LayerIn = (1.67f, -4.2f), ConeIn = (2.19f, -4.07f);

    /// <summary>Where the cake stands to be decorated.</summary>
    public static readonly Vec2 CakeCentred = (0.2f, -4.36f);

    /// <summary>
    /// Where the tower stands while it is creamed and glittered: its drawing, still a little smaller and raised as it was beside
    /// the straws, stands on the middle of the mat (the cake's drawing comes back from aside by the share of the way to the middle
    /// that it has gone; a fifth of the way brings it to the screen's middle).
    /// </summary>
    static readonly Vec2 CakeCreamed = (-0.11f, -3.78f);

    const float PlateReturns = 2.5f;

    static readonly Vec2 PlateAway = (1.89f, -10), LayerAway = (1.67f, -10),
        ConeForGlitter = (2, -4.19f), ConeAway = (-0.22f, -10);

    /// <summary>The cake on its stand, named "CakeStand": what is built, decorated and eaten.</summary>
    public required Node Cake { get; init; }

    public required Node StrawPlate { get; init; }

    /// <summary>The sponges of the four tins, from which each layer is cut, and the row of tins.</summary>
    public required Node[] Sponges { get; init; }

    public required Node Tins { get; init; }

    // Layers cut from each sponge so far.
    readonly int[] cutFrom = new int[TieredCake.Yields.Length];

    /// <summary>
    /// A layer is cut from the next sponge that has one left: it sinks by a layer's height, and the last goes in a puff, so that
    /// the four tins that were baked are seen to give the six layers of the tower.
    /// </summary>
    void CutLayer()
    {
        for (int tin = 0; tin < Sponges.Length; tin++)
        {
            int left = TieredCake.Yields[tin] - cutFrom[tin];
            if (left <= 0) continue;
            cutFrom[tin]++;
            var sponge = Sponges[tin];
            sponge.ScaleTo(TieredCake.SpongeSize(left - 1), 0.3f, left > 1 ? Ease.OutBack : Ease.InBack);
            Level.knifeSound.Play();
            // A tin that has given its last layer leaves the row, so that the row is seen to shorten as the tower grows.
            if (left == 1) StartRoutine(TinGoes(sponge.Parent!));
            return;
        }
    }

    static async Step TinGoes(Node tin)
    {
        await Wait.Seconds(0.35f);
        tin.ScaleTo(0, 0.35f, Ease.InBack);
        await Wait.Seconds(0.35f);
        tin.Hide();
    }

    public required Node CakeHand { get; init; }

    /// <summary>A straw going into the sponge, and a layer set down on the straws.</summary>
    public required AudioSource StrawSound { get; init; }

    public required AudioSource LayerSound { get; init; }

    /// <summary>For each story, the two straws that show in the cake.</summary>
    public required Node[] StrawList { get; init; }

    /// <summary>For each story, the layer that comes to be put on.</summary>
    public required Node[] CakesPart { get; init; }

    /// <summary>For each story, the layer as it stands on the cake, drawn once it is put on.</summary>
    public required Node[] stories { get; init; }

    /// <summary>The piping cone; its tip, child 0, is "coneCollider".</summary>
    public required Node CakeCone { get; init; }

    /// <summary>The cream's pieces, each of which lets the cream show where the tip has been.</summary>
    public required Node CreamLayer { get; init; }

    /// <summary>The drawing of the cream.</summary>
    public required Node CreamPicture { get; init; }

    /// <summary>The glitter drawings over the cake.</summary>
    public required Node GlitterParent { get; init; }

    public required GlitterPick Glitters { get; init; }

    /// <summary>The strip of glitter buttons.</summary>
    public Node GlitterButton => Glitters.Buttons;

    public Node[] GlitterImages => Glitters.GlitterImages;

    public Node[] GlitterMasksParent => Glitters.GlitterMasksParent;

    public required Particles GlitterSpray { get; init; }

    /// <summary>Twinkles over the cake once it has glitter on it.</summary>
    public required Node GlitterTwinkles { get; init; }

    /// <summary>Rubs over the cake once a glitter is chosen.</summary>
    public required Node GlitterHand { get; init; }

    public int StoryCounter { get; private set; }
    public int count2 { get; private set; }
    public int MaskCounter { get; private set; }

    int CreamPieces => CreamLayer.Children.Count;

    public void AfterOven()
    {
        // The baked layer at the foot of the tower is the first cut from the sponges.
        CutLayer();
        Cake.SlideTo(CakeIn, 1);
        StrawPlate.SlideTo(PlateIn, 1);
        StartRoutine(strawsCome(0, after: 1));
    }

    public void StrawCollider(Node straw, Node stand)
    {
        straw.Disarm();
        straw.Renderer.Enabled = false;
        CakeHand.Hide();
        // The guide goes on to the next straw on the plate, as a list it reads afresh; the layer's way follows the last.
        StrawList[StoryCounter][count2++].Show();
        StrawSound.Play();
        Level.explosion.Play();
        Level.itemDropSound2.Play();
        // The hand's copy is of a straw still on the plate, not of the one just put in.
        if (count2 < StrawsEach)
        {
            guide.Point(strawWay ??= StrawWay, null, carried: NextStraw());
            return;
        }
        StrawPlate.SlideTo(PlateAway, 0.5f);
        CakesPart[StoryCounter].SlideTo(LayerIn, 1);
        CutLayer();
        count2 = 0;
        // Like the straws, the layer is carried to the top of the tower, where it goes on them.
        var layer = CakesPart[StoryCounter];
        Ask(() => layer.ActiveInHierarchy && layer.Trigger.IsLive && Cake.ActiveInHierarchy ? (layer.Trigger.Centre, StrawTop()) : null,
            Sounds.Voice.Level3n.AddLayer, carried: layer);
    }

    public void CakeCollider(Node layer, Node stand)
    {
        layer.Hide();
        CakeHand.Hide();
        guide.Rest();
        stories[StoryCounter].Renderer.Enabled = true;
        CakesPart[StoryCounter].SlideTo(LayerAway, 1);
        StrawList[StoryCounter][0].Hide();
        StrawList[StoryCounter][1].Hide();
        StrawPlate.SlideTo(PlateIn, PlateReturns);
        LayerSound.Play();
        foreach (var straw in Straws())
        {
            straw.Show();
            straw.Arm();
            straw.Renderer.Enabled = true;
            straw.Pulsing = true;
        }
        Level.explosion.Play();
        Level.itemDropSound2.Play();
        // The chef stands and watches the tower grow, as she does in every kitchen: sunk behind the counter to her eyes, she seemed to
        // have gone. The tower stands on the counter in front of her.
        ++StoryCounter;
        if (StoryCounter < Stories)
        {
            StartRoutine(strawsCome(StoryCounter));
            return;
        }

        StrawPlate.SlideTo(PlateAway, 0.5f);
        // The empty tins go with the plate, so that the tower stands alone to be creamed, decorated and eaten.
        Tins.SlideTo(Tins.LocalPosition.XY with { Y = PlateAway.Y }, 0.5f);
        StoryCounter = 0;
        FullScreenEffect.Play();
        Level.itemDropSound2.Play();
        Cake.Disarm();
        CakeCone.SlideTo(ConeIn, 1);
        CreamLayer.Show();
        CreamPicture.Show();
        statusSlider.Value = 0;
        statusSlider.Node.Hide();
        StartRoutine(hidestraw());
        // With the straws and the layers gone, the tower moves over to the middle of the mat to be creamed.
        Cake.SlideTo(CakeCreamed, 1);
        Level.Say(Sounds.Voice.Level3n.TallCake);
        StartRoutine(creamCome());
    }

    // The praise for the tall cake is heard out before the cone is asked for.
    async Step creamCome()
    {
        await Wait.Seconds(2);
        IndHand.Position = CakeMiddle;
        coneReach = CakeCone[0].Position.XY - CakeCone.Trigger.Centre;
        // The hand carries the cone to the cake whenever it is let go, to the lowest tier still bare. From there it draws the cone
        // across each tier still bare, side to side and up, to the top: the stroke that creams them all.
        if (CreamLayer.Active) Ask(creamWay, Sounds.Voice.Level3n.PipeCake, carried: CakeCone, traced: creamZigzag);
    }

    const float NearlyCreamed = 0.8f;

    /// <summary>The rings round the spots of the cream still bare, near its end.</summary>
    readonly LeftSpots leftSpots = stage.Level.LeftSpots;

    // The way leads the cone's tip to the foot of the lowest tier still bare, at its middle.
    Func<(Vec3 From, Vec3 To)?> creamWay => field ??= () =>
    {
        if (!CakeCone.ActiveInHierarchy || CakeCone.Relay.isStop || !CreamLayer.Active) return null;
        Vec3 from = CakeCone.Trigger.Centre;
        var rows = BareRows();
        return rows.Count == 0 ? (from, Cake.Trigger.Centre) : (from, new Vec3(Cake.Trigger.Centre.X - coneReach.X, rows[0].Y - HeldRise - coneReach.Y, 0));
    };

    /// <summary>Where the cone is drawn, for its tip to go across each bare tier from the bottom, from one side to the other and up.</summary>
    Func<Vec2[]?> creamZigzag => field ??= () =>
    {
        var rows = BareRows();
        if (rows.Count == 0) return null;
        var reach = coneReach;
        // First across under the lowest, for the cone rides a little above the finger while it is carried, and its tip is drawn
        // over the bottom tier only by a stroke along the foot of the cake.
        var (lowLeft, lowRight, lowY) = rows[0];
        rows.Insert(0, (lowLeft, lowRight, lowY - HeldRise));
        var line = new Vec2[2 * rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            var (left, right, y) = rows[i];
            (line[2 * i], line[2 * i + 1]) = i % 2 == 0 ? ((left - RowOver, y), (right + RowOver, y)) : ((right + RowOver, y), (left - RowOver, y));
            (line[2 * i], line[2 * i + 1]) = (line[2 * i] - reach, line[2 * i + 1] - reach);
        }
        return line;
    };

    /// <summary>From the cone's middle to its tip, as it is handed over: taken as it pulses, the way breathed and the hand began again.</summary>
    Vec2 coneReach;

    /// <summary>How far above the finger the carried cone's tip rides, beside where it rests.</summary>
    const float HeldRise = 0.55f;

    /// <summary>How far past a tier's end pieces the hand draws the cone, so that its tip is seen to go right across.</summary>
    const float RowOver = 0.15f;

    /// <summary>The tiers (rows of cream pieces at one height) with a piece still bare, from the bottom up: their ends and height.</summary>
    List<(float Left, float Right, float Y)> BareRows()
    {
        var rows = new List<(float Left, float Right, float Y)>();
        foreach (var piece in CreamLayer.Children)
        {
            if (!piece.ActiveInHierarchy || piece.Get<SpriteMask>().Enabled) continue;
            var at = piece.Position.XY;
            int row = rows.FindIndex(r => MathF.Abs(r.Y - at.Y) < SameRow);
            if (row < 0) rows.Add((at.X, at.X, at.Y));
            else rows[row] = (MathF.Min(rows[row].Left, at.X), MathF.Max(rows[row].Right, at.X), rows[row].Y);
        }
        rows.Sort((a, b) => a.Y.CompareTo(b.Y));
        return rows;
    }

    const float SameRow = 0.05f;

    // The hand waits for the plate and the cake to stand still: shown on straws still sliding in, it would flicker after them.
    async Step strawsCome(int story, float after = PlateReturns)
    {
        await Wait.Seconds(after);
        // Unless the child has already put both straws in, and the layer is asked for.
        if (StoryCounter == story && !StrawList[story][StrawsEach - 1].Active) OfferStraws();
    }

    async Step hidestraw()
    {
        await Wait.Seconds(1);
        StrawPlate.Hide();
    }

    /// <summary>The cone's tip has touched a piece of cream; all but three are needed.</summary>
    public void colorApply1(Node piece)
    {
        // A piece creamed with its tier in this same step of the physics is counted once.
        if (piece.Get<SpriteMask>().Enabled) return;
        IndHand.Hide();
        CakeHand.Hide();
        MaskCounter++;
        Level.Contact(Level.rubSound);
        MaskPieces.Uncover(piece);
        // The cream goes on round the whole tier that the tip touches, as a bag piped right round it would: creamed piece by piece,
        // a stroke across a tier left bare sponge at its ends, and a child stroked it again and again.
        foreach (var other in CreamLayer.Children)
            if (other != piece && other.ActiveInHierarchy && !other.Get<SpriteMask>().Enabled && MathF.Abs(other.Position.Y - piece.Position.Y) < SameRow)
            {
                MaskPieces.Uncover(other);
                MaskCounter++;
            }
        // The bar grows toward the count that completes the cream, rather than standing at one piece's share, so that the child sees it fill.
        ShowProgress((float)MaskCounter / (CreamPieces - 3));
        if (MaskCounter >= CreamPieces - 3) CreamComplete();
        else if (statusSlider.Value >= NearlyCreamed) leftSpots.Mark([.. CreamLayer.Children]);
    }

    public void CreamComplete()
    {
        guide.Rest();
        leftSpots.Clear();
        MaskCounter = 0;
        statusSlider.Value = 0;
        Level.EndContact();
        Level.itemDropSound2.Play();
        CakeCone[0].Disarm();
        CakeCone.Seize();
        foreach (var piece in CreamLayer.Children) MaskPieces.Uncover(piece);
        CakeCone.SlideTo(ConeAway, 0.5f);
        FullScreenEffect.Play();
        CakeCone.Hide();
        statusSlider.Node.Hide();
        Glitters.Open();
        GlitterParent.Show();
        CreamPicture.Whole.MaskInteraction = MaskInteraction.None;
        CreamLayer.Hide();
        Level.Say(Sounds.Voice.Common.Glitter);
    }

    /// <summary>Follows the choice of a glitter: the cone comes back for it.</summary>
    public void SelectGlitter()
    {
        IndHand.Hide();
        // The hand carries the cone from where it comes in to the cake, so that a child sees which tool takes the glitter; it comes
        // back whenever she lets go, and once most of the glitter is on, it leads to a ringed spot still bare.
        guide.Point(() => Glitters.Way(CakeCone, Cake.Trigger.Centre), null, CakeCone, sweep: GlitterSweep);
        // The tool comes as the shaker of the jar chosen, filled with its glitter.
        CakeCone["picture"].Hide();
        var shaker = CakeCone["shaker"];
        shaker.Renderer.Color = Glitters.Coats[Glitters.currentGlitter].Colour;
        shaker.Show();
        CakeCone.Show();
        CakeCone.Relay.isStop = false;
        CakeCone.SlideTo(ConeForGlitter, 1);
        StartRoutine(GlitterPick.showcone(CakeCone));
    }

    const float GlitterSweep = 0.6f;

    public void GlitterTouch(Node piece)
    {
        GlitterHand.Hide();
        GlitterTwinkles.Show();
        MaskCounter++;
        Glitters.GlitterTouch(piece, GlitterSpray);
    }

    /// <summary>The tick of the glitter: the cake goes to the middle, to be decorated.</summary>
    public void done()
    {
        CakeCone.Hide();
        GlitterHand.Hide();
        Level.EndContact();
        FullScreenEffect.Play();
        Level.itemDropSound2.Play();
        Cake.SlideTo(CakeCentred, 1);
        guide.Rest();
        // The rails come in at the edges and the cake fills the middle: the chef drops behind the counter to leave them the room.
        Chef.Duck(true);
        TakeDownPoster();
        StartRoutine(Level.decGridCome());
    }

    public void GoTolevel4() => Scenes.Load("Level4N");

    // The middle of the cake as it is drawn, which stands beside its place while it is built.
    Vec3 CakeMiddle => CreamPicture.Position + (0, 1.4f, 0);

    void OfferStraws()
    {
        CakeHand.Position = StrawTop();
        // The hand carries a straw to the top of the tower as it stands now, where the straws go in, rather than to the middle of
        // the cake, which the tower outgrows layer by layer.
        Ask(strawWay ??= StrawWay, Sounds.Voice.Level3n.AddStraws, carried: NextStraw());
    }

    // A straw still on the plate, whose faint copy the hand carries.
    Node? NextStraw()
    {
        foreach (var straw in Straws())
            if (straw.ActiveInHierarchy && straw.Trigger.IsLive && straw.Relay.isStop != true) return straw;
        return null;
    }

    Func<(Vec3 From, Vec3 To)?>? strawWay;

    (Vec3 From, Vec3 To)? StrawWay()
    {
        if (!Cake.ActiveInHierarchy || StoryCounter >= Stories) return null;
        return NextStraw() is { } straw ? (straw.Trigger.Centre, StrawTop()) : null;
    }

    // The straws still on the plate, in a list kept for the guide, which reads it until the next step: a step ends in a drag.
    readonly List<Node> straws = new(8);

    List<Node> Straws()
    {
        straws.Clear();
        foreach (var child in StrawPlate.Children)
            if (child.Tag == "band") straws.Add(child);
        return straws;
    }

    // The top of the cake as it stands: the straws go in there, and the next layer on it.
    Vec3 StrawTop() => StrawList[StoryCounter].Position;
}
