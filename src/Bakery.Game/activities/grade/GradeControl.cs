namespace Bakery.Game;

/// <summary>Dresses its object for the chosen grade. Each list has an entry for each grade, or is empty and changes nothing.</summary>
public sealed class GradeControl : Behaviour
{
    public bool[] isVisible = [];
    public bool[] isEnable = [];
    public Sprite?[] mySprs = [];
    public Node?[] myPoses = [];
    public Color[] myClrs = [];

    /// <summary>The grade's one is shown, and the others are hidden.</summary>
    public Node[] objs = [];

    public void InitSetup()
    {
        int grade = Grades.Chosen();
        if (mySprs.ElementAtOrDefault(grade) is { } sprite) Node.SetSprite(sprite, 100, true);
        if (myPoses.ElementAtOrDefault(grade) is { } pose) Node.SetPosition(pose);
        if (grade < isVisible.Length) Node.Active = isVisible[grade];
        if (grade < isEnable.Length) Node.EnableDrag(isEnable[grade]);
        if (grade < myClrs.Length) Node.SetColor(myClrs[grade]);
        objs.Active(false);
        objs.ElementAtOrDefault(grade)?.Show();
    }

    protected override void Start() => InitSetup();
}
