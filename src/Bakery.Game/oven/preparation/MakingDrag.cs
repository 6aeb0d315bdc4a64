namespace Bakery.Game;

/// <summary>The relay of everything that is dragged in the preparation scenes.</summary>
public sealed class MakingDrag : BarrierDrag
{
    /// <summary>The tags of the mixing bowl's ingredients, of cut fruit, and of either once that part is over.</summary>
    public const string ForBowl = "mixingitem", FruitPart = "fruitPart", Used = "Player";

    static readonly Row[] Table =
    [
        Enter(Tagged(ForBowl), "bowl", (_, _) => Manager.hand.Hide()),
        Enter("creamCrusher", "creamform", (_, cream) => Manager.CrushCream(cream)),
        Enter("HandGrander", "bowl", (_, _) => Manager.HandGranderTouch()),
        Enter("creamform", "creambowl", (_, _) => Manager.CreamTouch()),
        Enter("creambowl", "frypan", (own, _) => Manager.CreamBowlTouch(Locked(own))),
        Enter("frypan", "stove", (own, _) => Manager.StoveTouch(own)),
        Enter("frypan", "creamShape", (own, _) => Manager.creamShapeTouch(Locked(own))),
        // The mould goes in wherever over the fridge it is carried, but only in the hand: waiting beside the fridge, it overlaps its
        // foot, and would go in by itself as the fridge came.
        Stay("creamShape", "fridge", (own, fridge) => Manager.IntoFridge(own, fridge)),
        Enter("flour", "bowl", (own, _) => Manager.FlourTouch(own)),
        Enter("powder1", "creambowl", (own, _) => Manager.powder1Touch(own)),
        Enter("powder2", "creambowl", (own, _) => Manager.powder2Touch(own)),
        Enter("waterjug", "bowl", (own, _) => Manager.waterJugTouch(own)),
        Enter("MilkJug", "bowl", (own, _) => Manager.MilkJugTouch(own)),
        Enter("MilkJug", "JocerMachinne", (own, _) => Manager.MilkJugTouch2(own)),
        Enter("JocerMachinne", "bowl", (_, _) => Manager.BowlTouch()),
        Enter("JocerMachinne", "ShakeGlass", (_, _) => Manager.ShakeGalassTouch()),
        Enter("MilkJug", "creambowl", (own, _) => Manager.MilkJugTouch3(own)),
        Enter("Sugar", "JocerMachinne", (own, _) => Manager.SugarTouch2(own)),
        Enter("Sugar", "creambowl", (own, _) => Manager.SugarTouch3(own)),
        Enter("Sugar", "bowl", (own, _) => Manager.SugarTouch(own)),
        Enter("spoon", "bowl", (_, _) => Manager.SpoonTouch()),
        Enter("spoon", "bowl", (_, _) => Manager.ps.Play()),
        Enter("spoon", "frypan", (_, _) => Manager.SpoonTouch2()),
        Enter("Egg", "bowl", (own, _) => Manager.EggTouch(own)),
        Enter("Knife", "line2", (_, line) => Manager.Line2Touch(line)),
        Enter("Knife", "line1", (_, line) => Manager.Line1Touch(line)),
        Enter(Tagged(FruitPart), "JocerMachinne", DropFruit),
        Enter(Tagged("cone"), Tagged("mask1"), (own, mask) => Squeeze(own).Face1Touch(mask)),
        Enter(Tagged("cone"), Tagged("mask2"), (own, mask) => Squeeze(own).Face2Touch(mask)),
        Enter(Tagged("cone"), Tagged("mask3"), (own, mask) => Squeeze(own).Face3Touch(mask)),
        Stay("spoon", "bowl", (_, _) => Manager.SpoonTouch()),
        Stay("HandGrander", "bowl", (_, _) => Manager.HandGranderTouch()),
        Stay("spoon", "frypan", (own, _) => Manager.StirPan(own)),
    ];

    protected override Row[] Rows => Table;

    const float MixerLean = 20;

    /// <summary>Makes a place the thing's home, where it glides back to when it is let go.</summary>
    public void RestAt(Vec2 place) => startPos = (place.X, place.Y, Node.Position.Z);

    static CakeMakingManager Manager => CakeMakingManager.Instance;

    /// <summary>The hand that points at this thing's target while it is held.</summary>
    Node? Hint => (Node.Tag, Node.Name) switch
    {
        (FruitPart, _) or (_, "creamCrusher" or "creambowl" or "stove" or "frypan" or "JocerMachinne") => Manager.fruitHandNew,
        (_, "creamform") => Manager.AnimatedHand,
        _ => null,
    };

    /// <summary>Whether a finger holds the thing now.</summary>
    public bool IsHeld { get; private set; }

    protected override void PressSound() => Manager.TouchSound.Play();

    protected override void ReleaseSound() => Manager.LeaveSound.Play();

    protected override void Pressed()
    {
        IsHeld = true;
        if (Node.Tag == ForBowl)
        {
            Manager.MakingBowl.Node.PunchRotation(2, 0.5f);
            Manager.handAnim();
        }
        Hint?.Show();
        switch (Node.Name)
        {
            case "creamCrusher":
                Manager.fruitHandNew.LocalPosition = (-1.77f, -1.98f);
                break;
            case "HandGrander":
                Node.TryGet<Animator>()?.SetBool("running", true);
                // Leant away over the rim as it runs, so that its body does not hide the batter that it is seen to change.
                Node.RotateTo(MixerLean, 0.15f);
                break;
            case "Knife":
                Manager.KnifeTaken();
                break;
            case "Cone":
                Node[0].Arm();
                StopRoutine(nameof(ShowDummy));
                StartRoutine(ShowDummy());
                break;
        }
    }

    protected override void Released()
    {
        IsHeld = false;
        Hint?.Hide();
        // The hand at the bowl marks where the ingredient goes while it is carried; left tapping there once it is let go short
        // of the bowl, it would ask for a tap on the bowl, and keep the guide's hand from showing the drag again.
        if (Node.Tag == ForBowl) Manager.hand.Hide();
        switch (Node.Name)
        {
            case "Cone":
                Node[0].Disarm();
                Node[0][0].Hide();
                break;
            case "HandGrander":
                Node.RotateTo(0, 0.2f);
                Manager.JocerMachineSound.Stop();
                Node.TryGet<Animator>()?.SetBool("running", false);
                Manager.MixerLetGo();
                break;
            case "Knife":
                Node.Pulsing = true;
                break;
        }
    }

    /// <summary>Locks a thing in the relay before its step is called.</summary>
    static Node Locked(Node own)
    {
        own.Relay.isStop = true;
        return own;
    }

    static void DropFruit(Node piece, Node juicer)
    {
        piece.Tag = Used;
        piece.Seize();
        Manager.FruitTouch(piece, juicer);
        Manager.fruitHandNew.Hide();
    }

    static CakeMakingManager Squeeze(Node cone)
    {
        cone[0].Show();
        return Manager;
    }

    // A choice still to be piped stands faint on the glass already: the second's look at it leaves it there.
    static async Step ShowDummy()
    {
        var preview = Manager.DummyFace;
        bool standing = preview?.Active == true;
        preview?.Show();
        await Wait.Seconds(1);
        if (!standing) preview?.Hide();
    }
}
