namespace Bakery.Game;

// The cake on its stand is decorated: the grid's buttons, the cone and the tick come to the level's own steps, which work the
// shared decoration. The cone's contact comes to coneDecApply, which every level has.
public sealed partial class level5 : IDecorationSteps
{
    /// <summary>The category column slides in.</summary>
    public Step decGridCome() => decoration.decGridCome();

    /// <summary>A category button: its panel of choices opens.</summary>
    public void decgridIn1(int category) => decoration.decgridIn1(category);

    /// <summary>A choice button: an icing brings the cone, a topping goes onto its slot.</summary>
    public void changeDec(int category, int choice) => decoration.changeDec(category, choice);

    /// <summary>The cone comes for an icing.</summary>
    public Step coneCome(Icing icing) => decoration.coneCome(icing);

    /// <summary>The bomb button.</summary>
    public void bombBlastFun() => decoration.bombBlastFun();

    /// <summary>The bomb fizzes and blows the cake away.</summary>
    public Step bombBlast() => decoration.bombBlast();

    /// <summary>The retry button among the mess: the cake is back.</summary>
    public void retry() => decoration.retry();

    /// <summary>The tick button.</summary>
    public void tickPress1() => decoration.tickPress1();

    /// <summary>The cone and the grid leave, and the cake to eat takes the decorated cake's place.</summary>
    public Step tickBtnPress1() => decoration.tickBtnPress1();
}
