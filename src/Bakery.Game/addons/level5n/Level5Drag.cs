/*
 * Passes the contacts and holds of draggable props on to Level5Manager. A static table pairs a
 * prop's name or tag with what it touches, and the matching row's handler calls the manager with
 * the nodes involved. Pressing and letting go take a separate path through Hold, which picks the
 * manager's call by the prop's name. Progress is kept in the manager, whose flags decide whether
 * some contacts count yet.
 */
namespace Bakery.Game;

/// <summary>The relay of the props of "Level5N" and "Level6N". The eye shadows of "Level6N" add their rows in their own file.</summary>
public sealed partial class Level5Drag : AddOnDrag
{
    static readonly Row[] Table = Build();

    protected override Row[] Rows => Table;

    /// <summary>
    /// Looked up at each call, so the handlers in the static table reach the current manager, not
    /// one captured when the table was built.
    /// </summary>
    static Level5Manager Manager => Level5Manager.Instance;

    static Row[] Build()
    {
        List<Row> rows =
        [
            Enter("borexPowder", "Jar", (prop, other) => Manager.JarTouch(prop, other)),
            Enter("doughCake", Tagged("dummy"), (prop, other) => Manager.DoughCollider(prop, other)),
            Enter(Tagged("dummy"), Tagged("dummy"), (prop, other) =>
            {
                // Set once both doughs lie on their bases, and cleared by CakeCollider when the
                // tiers join, so earlier or later touches do nothing.
                if (Manager.join) Manager.CakeCollider(prop, other);
            }),
            Enter("BraidParent", "cake", (prop, other) => Manager.ApplyNecklace(prop, other)),
            Enter(Tagged("mask"), "cake", (prop, other) => Manager.ShowStone(prop, other)),
            Enter("coneCollider23", Tagged("circle0"), (_, other) => Manager.GlitterTouch(other)),
            Enter("shape1", "cake", (prop, _) => Manager.shapeCollider(prop)),
            Enter("shape2", "cake", (prop, _) => Manager.shapeCollider(prop)),

            Stay("rollerCollider", "doughCake", (prop, other) => Manager.DougRub(prop, other)),
            Stay("rollerCollider", "doughCake3", (prop, other) =>
            {
                if (Manager.roller3) Manager.DougRub2(prop, other);
            }),
            Stay("knife", "Base", (prop, other) =>
            {
                if (Manager.knife.Exists) Manager.ArrowCollider(prop, other);
            }),
            Stay("braidtool", "Base", (_, _) =>
            {
                if (Manager.braid) Manager.showbraid();
            }),
            Stay("rollerCollider", "doughCake4", (prop, other) =>
            {
                // True from StartRollerWorking4 until DougRub4 sees the rolling completed, which
                // keeps the shapes from being brought out twice.
                if (Manager.isShape) Manager.DougRub4(prop, other);
            }),
        ];
        // Must come before the list is copied into the array, or these rows would be lost.
        AddEyeShadowRows(rows);
        return [.. rows];
    }

    /// <summary>The contacts of "Level6N"'s pipettes, palette and eye parts.</summary>
    static partial void AddEyeShadowRows(List<Row> rows);

    protected override void Hold(bool held)
    {
        if (Node.Name == "Jar")
        {
            if (held) Manager.startJar(Node);
            else Manager.StopJar(Node);
        }
        if (Node.Name == "roller")
        {
            // Child 0 can touch a dough only during the hold, so a pin left lying on one does not
            // roll it.
            Node[0].Trigger.Enabled = held;
            Manager.HoldingRoller(held);
        }
        // The scene test applies to both names, since "or" joins the patterns before "&&" is
        // weighed.
        if (Node.Name is "knife" or "braidtool" && Scenes.Active == "Level5N") Manager.HoldingBoardTool(Node, held);
        if (Node.Name == "knife" && Scenes.Active == "Level5N") Manager.KnifeHeld(held);
        if (Node.Name == "CakeCone") Manager.HoldingShaker(held);
        HoldPipette(held);
    }

    /// <summary>The press and release of "Level6N"'s pipettes.</summary>
    partial void HoldPipette(bool held);
}
