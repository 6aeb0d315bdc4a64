namespace Bakery.Game;

// A dress-up names its buttons, their panel and their parent, then calls checkHeight.
public static partial class CommonManager
{
    const float PanelMargin = 77;
    const float LeastGap = 3;
    const float LeastWidth = 20;

    sealed class ButtonColumn
    {
        public Node[] Buttons = [];
        public Node? Panel, Parent;
        public float ParentStartY, Height, Gap;
    }

    public static ref Node[] Btns => ref Column.Buttons;

    /// <summary>The panel whose height bounds the column.</summary>
    public static ref Node? panel3 => ref Column.Panel;

    /// <summary>The parent of the buttons, which is moved to centre them.</summary>
    public static ref Node? resize => ref Column.Parent;

    public static ref float parentStartY => ref Column.ParentStartY;
    // Each button is its own rectangle, so the layout measures the buttons themselves and keeps no list of rectangles beside them.
    public static float btnHeight => Column.Height;
    public static float btnSpace => Column.Gap;

    static ButtonColumn Column => World.Shared<ButtonColumn>();
    static float Room => panel3!.Size.Y - PanelMargin;

    /// <summary>One unit narrower than <paramref name="rect"/>, in the same proportions.</summary>
    public static Node resizeButtons(Node obj, Vec2 rect)
    {
        obj.Size = (rect.X - 1, MathF.Floor((rect.X - 1) * rect.Y / rect.X));
        return obj;
    }

    /// <summary>Narrows the buttons until they fit the panel or can get no smaller, then lays them out.</summary>
    public static void checkHeight()
    {
        int gaps = Btns.Length + 1;
        while ((Column.Height = Btns.Sum(button => button.Size.Y)) > Room - LeastGap * gaps && Btns.All(button => button.Size.X > LeastWidth))
            foreach (var button in Btns) resizeButtons(button, button.Size);
        Column.Gap = (Room - btnHeight) / gaps;
        setPosition();
    }

    public static void setPosition()
    {
        float top = 0;
        foreach (var button in Btns)
        {
            button.LocalPosition = (0, top - button.Size.Y / 2);
            top -= button.Size.Y + btnSpace;
        }
        resize!.LocalPosition = (0, parentStartY - (Room - (btnHeight + btnSpace * (Btns.Length - 1))) / 2);
    }
}
