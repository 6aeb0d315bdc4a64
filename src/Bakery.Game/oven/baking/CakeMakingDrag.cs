namespace Bakery.Game;

/// <summary>The relay of the batter bowl and the tins in the ovens of one tin.</summary>
public class CakeMakingDrag : BarrierDrag
{
    public const string TinTag = "Baskit";

    // The bowl's and the tins' rows only, none of the kitchen's: no oven holds any of the kitchen's things, and their steps belong to
    // a kitchen scene that has ended, whose controller must not be woken from the oven.
    static readonly Row[] Table =
    [
        Enter("Bowl", Tagged(TinTag), (bowl, tin) => CakeMakingManager1.Instance.ShapeTouch(bowl, tin)),
        Enter(Tagged(TinTag), "oven", (tin, oven) => CakeMakingManager1.Instance.OvenTouch(tin, oven)),
    ];

    protected override Row[] Rows => Table;

    /// <summary>The controller of the oven that this relay belongs to.</summary>
    protected virtual OvenManager Manager => CakeMakingManager1.Instance;

    Node Hint => Node.Tag == TinTag ? Manager.pingpongHand : Manager.AnimatedHand1;

    protected override void Pressed() => Hint.Show();

    protected override void Released()
    {
        Hint.Hide();
        // A filled tin let go anywhere over the open cavity's picture goes in, as one that touched its window did.
        if (Node.Tag == TinTag && Enabled && !isStop && Node.Parent != Manager.Oven.Inside && Manager.Oven.Takes(Node.Trigger.Centre))
            Manager.OvenTouch(Node, Manager.Oven.Inside);
    }
}

/// <summary>The same relay in the ovens that bake several tins once their timer is set.</summary>
/// <remarks>
/// It has no press rule for the timer's buttons: they are buttons of the timer's panel, which call <see cref="CakeMakingManager4.timerTouch"/>
/// themselves, and no bowl or tin is one of them.
/// </remarks>
public sealed class CakeMakingDrag4 : CakeMakingDrag
{
    static readonly Row[] Table =
    [
        Enter("Bowl", Tagged(TinTag), (bowl, tin) => CakeMakingManager4.Instance.ShapeTouch(bowl, tin)),
        Enter(Tagged(TinTag), "oven", (tin, oven) => CakeMakingManager4.Instance.OvenTouch(tin, oven)),
    ];

    protected override Row[] Rows => Table;

    protected override OvenManager Manager => CakeMakingManager4.Instance;
}
