namespace Bakery.Game;

// Two doughs are rolled out, laid on their bases and joined; the icing of the doll cake's recipe follows.
public sealed partial class Level5Manager
{
    static readonly Vec2 DoughAside = (2.48f, -4.89f), BaseInView = (-1.75f, -4.74f), OutLeft = (-7, -4.74f);

    public void DougRub(Node obj, Node collision)
    {
        var dough = SecondDough ? Dough2 : Dough1;
        // Both doughs are named "doughCake": the pin rolls only the one whose turn it is, not the one laid on its base before.
        if (collision != dough || !RollerRub.Rub(dough, Roller, statusSlider, CentreHand, rubbingEffect)) return;
        if (SecondDough)
        {
            Offer(Dough2, DoughAside);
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
        LeftRightHand.Show();
        Level.Celebrate();
        Level.Say(Sounds.Voice.Level5n.DoughOnCake);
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
            Base1.SlideTo(OutLeft);
            Dough2.Show();
            RollerRub.Bring(Dough2, Roller, statusSlider, CentreHand);
            SecondDough = true;
            Roller.HandOver();
            Ask(Roller, Dough2, Sounds.Voice.Level5n.SecondDough);
        }
        else
        {
            Base1.SlideTo(-1.67f, -4.74f);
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
        Base1.SlideTo(OutLeft);
        StartRoutine(showColorGrid());
    }

    async Step showColorGrid()
    {
        await Wait.Seconds(1);
        // Nearer the middle than the recipe's (-1.49, -5.31), fitted to our skirt, which stood half off the left edge there.
        Base1.SlideTo(GlitterPlace, 1);
        Base1.GrowTo(1, 0.5f);
        await Wait.Seconds(0.5f);
        colorGrid.Buttons.Show();
        Level.handIndi.TapAt(colorGrid.Buttons["0"].Position);
        isLast = true;
        Level.Say(Sounds.Voice.Level5n.PickGlitter);
    }

    static readonly Vec2 GlitterPlace = (-0.55f, -5.31f);

    /// <summary>A glitter is chosen: the shaker comes, and the glitter's pieces can be shaken on.</summary>
    public void SelectGlitter()
    {
        Level.handIndi.Hide();
        CakeCone["filling"].Renderer.Color = colorGrid.Coats[colorGrid.currentGlitter].Colour;
        // The hand carries the shaker from where it comes in to the skirt, so that a child sees which tool takes the glitter.
        guide.Point(CakeCone, Base1, ToolOut, null);
        CakeCone.Show();
        CakeCone.Pulsing = true;
        CakeCone.SlideTo((2, -4.19f), 1);
        StartRoutine(GlitterPick.showcone(CakeCone, tip: 1));
    }

    public void GlitterTouch(Node collision)
    {
        GlitterHand.Hide();
        guide.Rest();
        colorGrid.GlitterTouch(collision, CakeCone[0].Particles);
    }

    /// <summary>The glitter is done: the third dough comes.</summary>
    public void doneButton()
    {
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
