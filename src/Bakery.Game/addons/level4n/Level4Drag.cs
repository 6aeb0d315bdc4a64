/*
 * Passes what happens to a dragged prop on to the running level: contacts go through a table of
 * tag pairs, and picking up or letting go goes through Hold. It stores nothing about progress
 * itself; the guards read the manager's flags as the contact happens.
 */
namespace Bakery.Game;

/// <summary>The relay of the chocolate cream cake's own props. Every row that a contact matches runs, in this order.</summary>
public sealed class Level4Drag : AddOnDrag
{
    static readonly Row[] Table =
    [
        Enter("bowl", "fridge", (bowl, fridge) => Manager.FridgeCollider(bowl, fridge)),
        Enter("bowl", "jar", (bowl, jar) => Manager.JarCollider(bowl, jar)),
        Enter("bowl", "FryPan", (bowl, pan) =>
        {
            if (!Manager.isSEc) Manager.FryPanTouch(bowl, pan);
        }),
        Enter("FryPan", "stove", (pan, stove) => Manager.StoveTouch(pan, stove)),
        Enter("FryPan", "bowl", (pan, _) =>
        {
            if (Manager.isFry) Manager.FryTouch(pan);
        }),
        Enter("coneCollider", Tagged(MaskPieces.Tag), (cone, piece) => Manager.maskcollider(cone, piece)),
        Enter("bowl", "cone", (_, _) =>
        {
            // OvenDone is set in AfterFridge, as the bowl is sent to its place beside the bag, so
            // an earlier touch cannot start the pouring.
            if (Manager.OvenDone) Manager.coneCollider();
        }),
    ];

    protected override Row[] Rows => Table;

    static Level4Manager Manager => Level4Manager.Instance;

    protected override void Hold(bool held)
    {
        // The fruit cake's hints answer the same tags, when its steps are the ones running.
        if (AddOnController.Current is Level3Manager fruitCake)
        {
            // TieredCake tags its cone "tool", its straws "band" and its layers "circle0".
            if (Node.Tag == "tool") fruitCake.IndHand.Active = held;
            if (Node.Tag is "band" or "circle0") fruitCake.CakeHand.Active = held;
        }
        if (Node.Tag == Level4Manager.DispenserTag)
        {
            if (held) Manager.startChoclte(Node);
            else Manager.StopChoclate(Node);
        }
        if (Node.Name == "jar")
        {
            if (held) Manager.startJar(Node);
            else Manager.StopJar(Node);
        }
        // Letting go must be passed on too: HoldingBag(true) shifts the bag's parts to put the
        // nozzle under the finger, and HoldingBag(false) puts them back.
        if (Node.Name == "cone" && AddOnController.Current is Level4Manager tiers) tiers.HoldingBag(held);
        if (Node.Name == "grander")
        {
            if (held) VibrationWorking.Instance.StartVibration();
            else VibrationWorking.Instance.StopVibration();
        }
    }
}
