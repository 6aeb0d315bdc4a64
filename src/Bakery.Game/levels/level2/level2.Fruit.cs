namespace Bakery.Game;

// Three fruits are cut twice each, and blended to juice.
public sealed partial class level2
{
    public required FruitBoard board { get; init; }
    public required Juicing juicing { get; init; }

    /// <summary>The fruit on the board.</summary>
    public int fruitCount { get; private set; }

    /// <summary>The blender's hold, once the fruit is in it.</summary>
    public HoldStep JuicerHold { get; private set; } = null!;

    public void knifeFruitMoveFun() => StartRoutine(knifeFruitMove());

    public void fruitMoveFun() => StartRoutine(fruitMove());

    async Step cuttingBoradCome()
    {
        board.cuttingBoard.SlideTo(FruitBoard.Place);
        await Wait.Seconds(0.9f);
        StartRoutine(fruitsCome());
    }

    async Step fruitsCome()
    {
        board.fruits[fruitCount].SlideTo(FruitBoard.FruitPlace);
        await Wait.Seconds(1);
        Offer(board.knife3, fruitCount == 0 ? Sounds.Voice.FruitDoll.SliceFruit : Sounds.Voice.Common.Chop);
    }

    // Which of the fruits' lines have been cut.
    readonly bool[] cutLines = new bool[FruitBoard.CutsEach * 3];

    /// <summary>The line of the fruit on the board that the hand shows next: the first of its lines still to be cut.</summary>
    public int NextLine => Array.IndexOf(cutLines, false, fruitCount * FruitBoard.CutsEach) is var line and >= 0 ? line : knifeCount;

    /// <summary>
    /// The line still to be cut of the fruit on the board nearest where the knife was let go: the fruit comes apart where the knife
    /// went through it. Cut always at the next line in order, a knife drawn through the right of the strawberry took its left end off.
    /// </summary>
    int LineUnder(float knifeX)
    {
        int line = NextLine;
        for (int i = fruitCount * FruitBoard.CutsEach; i < (fruitCount + 1) * FruitBoard.CutsEach; i++)
            if (!cutLines[i] && MathF.Abs(board.outLineFruit[i].Position.X - knifeX) < MathF.Abs(board.outLineFruit[line].Position.X - knifeX)) line = i;
        return line;
    }

    async Step knifeFruitMove()
    {
        board.cuttingBoard.Disarm();
        int line = LineUnder(board.knife3.Position.X);
        cutLines[line] = true;
        await During(Slice(board.knife3, $"fruitCut{line + 1}", board.outLineFruit[line]));
        await Wait.Seconds(0.8f);
        if (knifeCount % FruitBoard.CutsEach != 0)
        {
            board.knife3.Unlock();
            return;
        }
        board.fruits[fruitCount].SlideTo(-0.71f, -10.66f);
        await Wait.Seconds(0.9f);
        if (knifeCount == board.outLineFruit.Length)
        {
            StartRoutine(cuttingBoradGo());
            return;
        }
        fruitCount++;
        StartRoutine(fruitsCome());
    }

    async Step cuttingBoradGo()
    {
        board.cuttingBoard.SlideTo(-0.34f, -10.79f);
        await Wait.Seconds(0.9f);
        StartRoutine(juicerCome());
    }

    async Step juicerCome()
    {
        juicing.plate2["slices"].Show();
        juicing.juicer.SlideTo(Juicing.Place);
        juicing.plate2.SlideTo(Juicing.PlatePlace);
        await Wait.Seconds(0.9f);
        StartRoutine(plateFruitBlink());
    }

    async Step plateFruitBlink()
    {
        await Wait.Seconds(0.1f);
        Offer(juicing.plate2, Sounds.Voice.FruitDoll.FruitInBlender);
        // The hand grabs the plate at once and carries a faint copy of it to the blender, so that the way reads from the plate.
        handIndi.DragTo(juicing.plate2, (juicing.jugJuicer.Trigger.Centre.X, juicing.jugJuicer.Trigger.Centre.Y, 0));
    }

    async Step fruitMove()
    {
        juicing.jugJuicer.Disarm();
        juicing.plate2.Lock();
        await Wait.Seconds(0.1f);
        tableItems.Play("putFruit");
        await Wait.Seconds(1);
        juicing.deagSound.Play();
        await Wait.Seconds(1.3f);
        Celebrate();
        // The emptied plate goes as soon as its slices are in the jug, rather than once the juice is made: left on the mat, empty,
        // it stood under the blender's bar, which lay across its rim while the child held the button.
        juicing.plate2.SlideTo(-1.2f, -13.71f, 0.8f);
        JuicerHold = juicing.Blending(then: juicerDone);
        JuicerHold.Done = juicer2Done;
        StartRoutine(juicerIndi());
    }

    Step juicerIndi() => OfferHold(JuicerHold, "handIndiJuicerBtn", Sounds.Voice.FruitDoll.HoldBlender);

    /// <summary>The blender runs while it is held; the bar keeps its value between presses.</summary>
    public void juicerAqkingFun() => StartHold(JuicerHold);

    public void juicer2WorkingStopFun() => StopHold();

    /// <summary>The blender is being held: read frame by frame by the fill.</summary>
    public bool isJuicerWorking => Holding(JuicerHold);

    /// <summary>The bar is full: the switch is locked and the bar cleared, and the blender stops.</summary>
    Step juicer2Done() => FinishHold(JuicerHold);

    async Step juicerDone()
    {
        juicing.plate2.SlideTo(-1.2f, -13.71f, 0.8f);
        // The lid comes off as the blender is done, so that the jug can be seen to pour its juice.
        juicing.TakeLidOff();
        await Wait.Seconds(0.8f);
        itemDropCount = 0;
        StartRoutine(bowlCome());
    }
}
