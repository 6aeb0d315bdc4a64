namespace Bakery.Game;

// The make-up box's pipettes are held where they hang; its pans go onto the palette and then into the box.
public sealed partial class Level5Drag
{
    static partial void AddEyeShadowRows(List<Row> rows) => rows.AddRange(
    [
        Enter(Tagged("circle4"), "pallete", (prop, other) => Manager.ShadowCollider(prop, other)),
        Enter(Tagged("circle4"), "dollCake", (prop, other) => Manager.ShowEye(prop, other)),
    ]);

    partial void HoldPipette(bool held)
    {
        if (Node.Tag != "NailMask") return;
        if (held) Manager.startChoclte(Node);
        else Manager.StopChoclate(Node);
    }
}
