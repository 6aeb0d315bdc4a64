namespace Bakery.Game;

// The dough is rolled and cut, and its shapes are glued and glittered.
public abstract partial class RecipeLevel
{
    /// <summary>Shapes glued so far.</summary>
    public int glueCount { get; private set; }

    /// <summary>
    /// The round of glitter, from 0; it stays at the last round once all are glittered, unless <see cref="CountsLastRound"/>. Only the
    /// glitter moves it on, but for the level that counts its cream too (<see cref="CreamCounted"/>); the icings' reveals have no
    /// round to count.
    /// </summary>
    public int colorTurn { get; private set; }

    /// <summary>For a level whose every reveal moves <see cref="colorTurn"/> on, the cream's as well.</summary>
    protected void CreamCounted() => colorTurn++;

    /// <summary>Whether the last round moves <see cref="colorTurn"/> on too, to the count of rounds.</summary>
    protected virtual bool CountsLastRound => false;

    // Every shape glittered: a spot touched late glitters nothing.
    bool allGlittered;

    /// <summary>The round of the jar; the last, once all are glittered, for a press on the jar as it leaves.</summary>
    public GlitterRound Round => pastry.Rounds[Math.Min(colorTurn, pastry.Rounds.Length - 1)];

    // Made as the level starts: a cutter is placed as it is dropped, in the middle of a drag.
    Action cutterPlaced = null!;

    // Made as the level starts, as the roll ends in the middle of a drag.
    Action doughRolled = null!;

    public void doughRub()
    {
        if (Roll(pastry.roller, pastry.doughcake, pastry.dougParticle, doughRolled)) StartRoutine(itemsPlaceBlinkCome());
        // The ball sinks into the sheet as it is rolled, so that a child sees the rolling do its work, not the bar alone.
        else pastry.Flatten(fillValue);
    }

    void RolledDough()
    {
        pastry.Flatten(1);
        pastry.doughcake.Hide();
        pastry.doughcake2.Show();
        // No picture of the dough's is switched back on: its third child is the flour, and the dough leaves the view here.
    }

    public void itemPlaceFun() => StartRoutine(itemPlace());

    Step itemPlace() => PlaceCutter(pastry.itemP, pastry.itemsShadow, cutterPlaced);

    public void glueMoveFun() => StartRoutine(glueMove());

    public void colorApply(Node piece)
    {
        // A spot of a round just ended, touched in the same stroke, belongs to no round that is still to count.
        if (allGlittered || Array.IndexOf(Round.Pieces, piece) < 0) return;
        var jar = pastry.glitter;
        // Glitter sparkles as it falls, with its own sound: the powders' pour (powderound) would make it sound like flour.
        if (!Reveal(piece, Round.Pieces, jar, pastry.GlitterSound, jar[0].Particles, tip: Pastry.JarTip)) return;
        jar.Angle = 0;
        MarkShape(NoShape);
        // The shape just glittered twinkles while the jar goes, so that a child sees it finished before the next.
        StartRoutine(ShowMade(Round.Layer.Parent!));
        // Our shapes have no glittered picture of their own to swap in: the glitter layer is shown whole through its mask instead.
        Round.Layer.Whole.MaskInteraction = MaskInteraction.None;
        Round.Guide?.Hide();
        Round.Glue?.Hide();
        PutJarDown(colorTurn);
        if (colorTurn + 1 < pastry.Rounds.Length)
        {
            StartRoutine(glitterBlink(++colorTurn));
            return;
        }
        allGlittered = true;
        if (CountsLastRound) colorTurn++;
        StartRoutine(colorDone());
    }

    /// <summary>The dough and the roller slide in together.</summary>
    protected Step BringDough()
    {
        pastry.doughcake.SlideTo(Pastry.RollingPlace);
        return BringIn(pastry.roller, (0.17f, -3.77f), Sounds.Voice.Common.Roll, settle: 0.9f);
    }

    protected virtual async Step itemsPlaceBlinkCome()
    {
        await Wait.Seconds(0.5f);
        pastry.doughcake2.SlideTo(pastry.CuttingPlace);
        await Wait.Seconds(0.5f);
        OfferItems(pastry.itemP, Sounds.Voice.Common.CutShapes, oneAtATime: true);
    }

    protected virtual Step AfterCutting() => glueCome();

    /// <summary>Whether the glue is handed back once more after its last shape, down out of view where nobody can take it.</summary>
    protected virtual bool HandsGlueBack => false;

    protected abstract Step AfterGlitter();

    /// <summary>The jar of a round comes in: after round 0 the spent one has first to leave.</summary>
    protected virtual async Step glitterBlink(int round)
    {
        await Wait.Seconds(round == 2 ? 1.5f : 0.9f);
        if (round == 1)
        {
            pastry.glitter.SlideTo(-1.48f, -13.68f);
            await Wait.Seconds(0.9f);
        }
        StartRoutine(BringJar(Pastry.JarPlace));
    }

    protected virtual void PutJarDown(int round) => pastry.glitter.SlideTo(-1.48f, round == 1 ? -13.68f : -3.68f);

    protected virtual void SendJarAway() => pastry.glitter.SlideTo(-1.48f, -13.68f);

    protected async Step BringJar(Vec2 place)
    {
        pastry.FillJar(Round.Colour);
        pastry.glitter.SlideTo(place, 0.7f);
        await Wait.Seconds(0.9f);
        ArmReveal(Round.Pieces, Round.Layer);
        MarkShape(colorTurn);
        Offer(pastry.glitter, colorTurn == 0 ? Sounds.Voice.Common.Glitter : Sounds.Voice.Steps.AnotherColour);
    }

    const int NoShape = -1;

    /// <summary>
    /// The shape that the jar is to glitter swells gently and the others stand still, so that a child sees which it is; with
    /// <see cref="NoShape"/> all stand still as they are.
    /// </summary>
    // The cookies still to come stand whole rather than faded, as tools waiting their turn are: a faded cookie was taken for a
    // broken or greyed one, and the whole one already done for the one that the hand pointed at.
    void MarkShape(int round)
    {
        for (int i = 0; i < pastry.Rounds.Length; i++)
        {
            var shape = pastry.Rounds[i].Layer.Parent!;
            // A shape that takes several rounds is marked once, by its first: its later rounds would dim it while it is glittered,
            // a see-through ghost of a cookie.
            if (FirstRoundOf(shape) != i) continue;
            shape.InTurn = round != NoShape && pastry.Rounds[round].Layer.Parent == shape ? Turn.Now : Turn.Free;
        }
    }

    int FirstRoundOf(Node shape)
    {
        int first = 0;
        while (pastry.Rounds[first].Layer.Parent != shape) first++;
        return first;
    }

    Step cutShape() => CutShapes(pastry.doughcake2, pastry.itemsShadow, pastry.shapes, then: AfterCutting);

    async Step glueCome()
    {
        await Wait.Seconds(1.5f);
        MarkGlue(0);
        StartRoutine(BringIn(pastry.glue, Pastry.GluePlace, Sounds.Voice.Steps.Glue, settle: 0));
    }

    /// <summary>
    /// The shape that the glue is to go on swells gently and the others stand whole and still, as for the glitter, so that a child
    /// carries the glue to it: glue brought to another shape first went nowhere, and that shape was left bare. <see cref="NoShape"/>
    /// lets them all stand as they are.
    /// </summary>
    void MarkGlue(int next)
    {
        for (int i = 0; i < pastry.shapes.Length; i++)
            pastry.shapes[i].InTurn = next != NoShape && i == next ? Turn.Now : Turn.Free;
    }

    async Step glueMove()
    {
        var glue = pastry.glue;
        pastry.shapes[glueCount].Disarm();
        MarkGlue(NoShape);
        glue.Lock();
        tableItems.Play(pastry.Gluings[glueCount]);
        pastry.dropSound.Play();
        glue[0].Particles.Play();
        await Wait.Seconds(2.5f);
        glue[0].Particles.Play();
        await Wait.Seconds(0.5f);
        pastry.dropSound.Stop();
        // Our glue's drops run until they are stopped, so the stream ends with the run.
        glue[0].Particles.Stop();
        Celebrate();
        glueCount++;
        await Wait.Seconds(0.8f);
        // One pass for every shape that the level cuts: three in levels 2 to 4.
        if (glueCount < pastry.shapes.Length)
        {
            MarkGlue(glueCount);
            glue.Unlock();
            // The hand takes the bottle on to the next shape as soon as it rests: with no hand, a child iced the first shape again.
            HintAtRest();
            return;
        }
        glue.SlideTo(-1.58f, -13.42f);
        await Wait.Seconds(0.8f);
        StartRoutine(glitterBlink(0));
        if (HandsGlueBack) glue.Unlock();
    }

    /// <summary>How long the glittered shapes stay in view, whole, before they are cleared away.</summary>
    protected virtual float FinishedShapesShow => 1.8f;

    async Step colorDone()
    {
        SoundManager23.Instance.shapesSpeakSOund.Play();
        await Wait.Seconds(FinishedShapesShow);
        SendJarAway();
        ClearShapes(pastry.shapes);
        await Wait.Seconds(1.2f);
        StartRoutine(AfterGlitter());
    }
}
