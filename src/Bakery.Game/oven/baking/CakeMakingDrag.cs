namespace Bakery.Game;

/// <summary>The relay of the batter bowl and the tins, in both kinds of oven scene.</summary>
public sealed class CakeMakingDrag : BarrierDrag
{
    public const string TinTag = "Baskit";

    // The bowl's and the tins' rows only, none of the kitchen's: no oven holds any of the kitchen's things, and their steps belong to
    // a kitchen scene that has ended, whose controller must not be woken from the oven.
    static readonly Row[] Table =
    [
        Enter("Bowl", Tagged(TinTag), (bowl, tin) => OvenManager.Current.ShapeTouch(bowl, tin)),
        Enter(Tagged(TinTag), "oven", (tin, oven) => OvenManager.Current.OvenTouch(tin, oven)),
    ];

    protected override Row[] Rows => Table;

    Node Hint => Node.Tag == TinTag ? OvenManager.Current.pingpongHand : OvenManager.Current.AnimatedHand1;

    protected override void Pressed() => Hint.Show();

    protected override void Released() => Hint.Hide();
}
