namespace Bakery.Game;

// Two doughs are rolled out, laid on their bases and joined; the icing of the doll cake's recipe follows.
public sealed partial class Level5Manager
{
    // The skirt stands a little nearer the middle than the recipe's places (-1.75, -4.74), (-1.9, -3.45) and (-1.67, -4.74): drawn
    // there, our wider covered skirt came to the screen's left edge while the right of the mat stood empty.
    public static readonly Vec2 DoughAside = (2.48f, -4.89f);

    static readonly Vec2 BaseInView = (-1.4f, -4.74f), OutLeft = (-7, -4.74f), CoveredWaits = (-1.5f, -3.45f);

    /// <summary>The places that the skirt takes on the mat while it is made.</summary>
    public static readonly Vec2[] SkirtPlaces = [BaseInView, CoveredWaits, JoinedAt, GlitterPlace];

    static readonly Vec2 JoinedAt = (-1.35f, -4.74f);

    /// <summary>Where the hand takes a rolled dough that is offered beside its base.</summary>
    public static readonly Vec2 DoughTaken = (2.48f, -4.6f);

    public void DougRub(Node obj, Node collision)
    {
        var dough = SecondDough ? Dough2 : Dough1;
        // Both doughs are named "doughCake": the pin rolls only the one whose turn it is, not the one laid on its base before.
        if (collision != dough || !RollerRub.Rub(dough, Roller, statusSlider, CentreHand, rubbingEffect)) return;
        if (SecondDough)
        {
            Offer(Dough2, DoughAside);
            Base1.SlideTo(OutLeft);
            Base2.SlideTo(BaseInView);
        }
        else if (Scenes.Active == "Level6N")
        {
            FullScreenEffect.Play();
            StartRoutine(Level.doughCome());
            return;
        }
        else
        {
            Offer(Dough1, DoughAside);
            Base1.SlideTo(BaseInView);
        }
        // The hand carries a faint copy of the dough from where it is offered, so that the drag reads from the dough to its base.
        var offered = SecondDough ? Dough2 : Dough1;
        LeftRightHand.Carrying(offered, DoughTaken + (offered.Position.XY - DoughAside));
        LeftRightHand.Show();
        Level.Celebrate();
        Level.Say(Sounds.Voice.Level5n.DoughOnCake);
    }

    /// <summary>
    /// A press let go while the hand shows the rolled dough's way, as a tap on the cake where the glove was seen to let go, starts
    /// the hand again on the dough: it is seen to grab the dough, and not to point at the cake.
    /// </summary>
    protected override void Update()
    {
        // The make-up box shares this add-on, and has no doughs.
        if (!Input.Primary.Up || Scenes.Active != "Level5N" || !LeftRightHand.Active) return;
        var hand = LeftRightHand.Clips;
        hand.Stop();
        hand.Play();
    }

    /// <summary>A rolled dough is laid on an empty base. Until it is rolled, it stays where it is.</summary>
    public void DoughCollider(Node obj, Node collision)
    {
        if (obj.Relay.isStop || !collision.Renderer.Enabled) return;
        Level.completion.Play();
        obj.Seize();
        obj.SlideTo(-1.54f, -4.29f);
        obj.GrowTo(0.587f, 0.5f);
        StartRoutine(ShowSecondDough(obj, collision));
        LeftRightHand.Hide();
    }

    async Step ShowSecondDough(Node obj, Node collision)
    {
        await Wait.Seconds(0.5f);
        obj.GrowTo(0.8f, 0.5f);
        FullScreenEffect.Play();
        await Wait.Seconds(0.5f);
        collision.Renderer.Enabled = false;
        collision[0].Show();
        Dough1.Hide();
        if (counter > 0) Dough2.Hide();
        StartRoutine(StartRollerWorking2());
    }

    async Step StartRollerWorking2()
    {
        await Wait.Seconds(2);
        counter++;
        if (counter < 2)
        {
            // The covered tier waits at the back of the mat, whole in view, rather than leaving the screen: a child who saw it go
            // and a fresh dough come took the second layer for the first one begun again; half off the edge, it looked cut. It
            // leaves once the second base comes in. It stands far enough back that the pin, at rest in front of it, lies clear of
            // its skirt rather than across its foot.
            Base1.SlideTo(CoveredWaits);
            Dough2.Show();
            RollerRub.Bring(Dough2, Roller, statusSlider, CentreHand);
            SecondDough = true;
            Roller.HandOver();
            AskToRoll(Dough2, Sounds.Voice.Level5n.SecondDough);
        }
        else
        {
            Base1.SlideTo(JoinedAt);
            Base2.SlideTo(1.7f, -4.74f);
            Base2[0].HandOver();
            join = true;
            // The guide grabs the upper tier where it lies, on its own base, and lays it on the first.
            Ask(Base2[0], Base1, Sounds.Voice.Level5n.JoinCake);
        }
    }

    /// <summary>The second dough is laid on the first. Its own base touches it too, but only the first base takes it.</summary>
    public void CakeCollider(Node obj, Node collision)
    {
        if (isLast || collision != Base1) return;
        // The join happens once: the tier and the cake it now lies in are both tagged "dummy", and would join again at each contact.
        join = false;
        obj.Seize();
        obj.Pulsing = false;
        obj.SetParent(collision);
        LeftRightHand.Hide();
        guide.Rest();
        Level.itemDropSound2.Play();
        obj.SlideTo(0, 1.51f);
        obj.GrowTo(0.85f, 0.5f);
        StartRoutine(ShowColor());
    }

    async Step ShowColor()
    {
        await Wait.Seconds(2);
        Base1.SlideTo(OutLeft);
        StartRoutine(Level.gridColor2Come());
        Base2.Hide();
        Bowl2.SlideTo(-1.13f, -4.16f);
        Level.isBowlTurn2 = true;
    }

    /// <summary>The set icing of the doll cake's recipe is laid on the cake.</summary>
    public void ApplyShape(Node obj, Node collision)
    {
        Level.itemDropSound2.Play();
        obj.Hide();
        collision[1].Show();
        StartRoutine(hideBase1());
    }

    async Step hideBase1()
    {
        FullScreenEffect.Play();
        Level.SecondBowl.tray2.Hide();
        await Wait.Seconds(2);
        // The iced skirt is not sent off the left edge to come back a second later: gone almost whole for those moments as the
        // glitters came, it read as the cake thrown away. It goes straight on to where it is glittered.
        StartRoutine(showColorGrid());
    }

    async Step showColorGrid()
    {
        await Wait.Seconds(1);
        // Nearer the middle than the recipe's (-1.49, -5.31), fitted to our skirt, which stood half off the left edge there.
        Base1.SlideTo(GlitterPlace, 1);
        Base1.GrowTo(1, 0.5f);
        await Wait.Seconds(0.5f);
        colorGrid.Open();
        isLast = true;
        Level.Say(Sounds.Voice.Level5n.PickGlitter);
    }

    static readonly Vec2 GlitterPlace = (-0.55f, -5.31f);

    /// <summary>A glitter is chosen: the shaker comes, and the glitter's pieces can be shaken on.</summary>
    public void SelectGlitter()
    {
        CakeCone["filling"].Renderer.Color = colorGrid.Coats[colorGrid.currentGlitter].Colour;
        // The hand carries the shaker from where it comes in to the skirt, so that a child sees which tool takes the glitter; it
        // comes back whenever she lets go, and once most of the glitter is on, it leads to a ringed spot still bare.
        guide.Point(() => colorGrid.Way(CakeCone, Base1.Trigger.Centre), null, CakeCone, sweep: GlitterSweep);
        CakeCone.Show();
        CakeCone.Pulsing = true;
        // Well above the recipe's y of -4.19, so that the shaker, upright or let go tipped, stands clear of the tick in the corner.
        CakeCone.SlideTo(ShakerRests, 1);
        StartRoutine(GlitterPick.showcone(CakeCone, tip: 1));
    }

    const float GlitterSweep = 0.6f;

    static readonly Vec2 ShakerRests = (2.1f, -3.55f);

    public void GlitterTouch(Node collision)
    {
        GlitterHand.Hide();
        // The shaker's own spray falls for as long as it is held: here the touch brings only the sound.
        colorGrid.GlitterTouch(collision);
    }

    /// <summary>
    /// Tipped in the hand, the shaker is carried above the skirt, its glitter falling from its mouth onto the spot under the finger:
    /// the tip that lets the glitter show lies there, so that the sparkles appear where the child rubs. Let go, it stands as it came.
    /// </summary>
    public void HoldingShaker(bool held)
    {
        Node[] parts = [CakeCone[0], CakeCone[1], CakeCone["filling"]];
        shakerAtRest ??= [.. parts.Select(part => part.LocalPosition)];
        // In the shaker's own measures: tipped 105 degrees and held at 1.3 times its size, this spot lies 0.8 below its mouth.
        var shift = held ? new Vec3(-ShakerAim.X, -ShakerAim.Y, 0) : Vec3.Zero;
        for (int i = 0; i < parts.Length; i++) parts[i].LocalPosition = shakerAtRest[i] + shift;
        if (held) CakeCone[1].LocalPosition = Vec3.Zero;
        CakeCone.Trigger.Offset = (shift.X, shift.Y);
        // The glitter lands wherever its fall from the mouth meets the skirt: the tip is a column from the mouth straight down, turned
        // back upright against the tipped shaker. As a patch 0.8 below the mouth, a shaker held above the cake, where the hand
        // carries it, shook its glitter into the air and none stuck until it was held low on the skirt.
        var tip = CakeCone[1];
        tip.LocalEuler = held ? (0, 0, -105) : Vec3.Zero;
        (tip.Get<BoxTrigger>().Size, tip.Trigger.Offset) = held
            ? ((TipSize, GlitterFalls / 1.3f), (0, (MouthAbove - GlitterFalls / 2) / 1.3f))
            : ((TipSize, TipSize), Vec2.Zero);
        (CakeCone.Angle, CakeCone.Scale) = held ? (105, 1.3f) : (0, 1);
        // The glitter falls from the mouth the whole time the shaker is held tipped, over the spot under the finger, and not only in
        // the moment its tip enters a bare spot: a child who shook it over the skirt saw no glitter fall, and took it for empty.
        var spray = CakeCone[0].Particles;
        spray.StartColor = colorGrid.Coats[colorGrid.currentGlitter].Colour;
        if (held && !CakeCone.Relay.isStop) spray.Play();
        else spray.Stop();
    }

    static readonly Vec2 ShakerAim = (-0.59f, 0.76f);

    /// <summary>
    /// How far the tipped shaker's mouth stands above the finger, how far below its mouth the glitter falls before it fades, and how
    /// wide the tip is, all on the table.
    /// </summary>
    public const float MouthAbove = 0.8f, GlitterFalls = 2.6f, TipSize = 0.55f;
    Vec3[]? shakerAtRest;

    /// <summary>The glitter is done: the third dough comes.</summary>
    public void doneButton()
    {
        guide.Rest();
        FullScreenEffect.Play();
        RollerWorking3();
        CakeCone.Seize();
        CakeCone.Hide();
        GlitterHand.Hide();
        Base1.SlideTo(-7, -5.31f);
    }

    void Offer(Node dough, Vec2 place)
    {
        dough.SlideTo(place);
        dough.Relay.isStop = false;
        dough.Arm();
    }
}
