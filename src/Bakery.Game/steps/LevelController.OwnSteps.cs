namespace Bakery.Game;

// The cake on its stand is decorated and eaten: the grid's buttons, the cone, the tick, the cake's taps and the level-up panel's
// buttons come to these steps, which every level has as its own and which work the shared decoration and finish. They are the
// same in every level, so they are written once, here. "Level6N" and the add-ons before it come to decGridCome from their own
// last step; the cone's contact comes to coneDecApply.
public abstract partial class LevelController : IDecorationSteps, IFinishSteps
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

    /// <summary>A tap on the cake to eat.</summary>
    public void EatFun() => decoration.finish.EatFun();

    /// <summary>One bite; the third brings the panel.</summary>
    public Step eatCake() => decoration.finish.eatCake();

    /// <summary>The panel comes a little after the last bite.</summary>
    public Step levelUpCal() => decoration.finish.levelUpCal();

    /// <summary>The level-up panel opens.</summary>
    public void levelUpCall() => decoration.finish.levelUpCall();

    // The panel's music and more-games buttons are the game's own, shared by every panel: the music button reads what is stored,
    // so its first press never turns off music that is already off, and the gift opens the maker's page by name.
    public void SoundSwitch() => decoration.finish.SoundSwitch();

    public void MoreGame() => decoration.finish.MoreGame();

    /// <summary>The camera button, on the panel and beside the cake.</summary>
    public void CaptureScreenShot() => decoration.finish.CaptureScreenShot();

    /// <summary>The picture is taken once the frame is drawn without the buttons, and saved to the album.</summary>
    public Step TakeScreenshotAndSave() => decoration.finish.TakeScreenshotAndSave();

    /// <summary>The buttons come back after the picture, with the flash that shows it was taken.</summary>
    public Step Reactive() => decoration.finish.Reactive();
}
