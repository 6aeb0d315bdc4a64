namespace Bakery.Game;

/// <summary>Bobs its object around where it started: up and down, or else from side to side.</summary>
public sealed class Floating : Behaviour
{
    public float floatSpeed = 2;
    public float floatDistance = 0.5f;
    public bool isFloating = true;
    public bool Vertical = true;
    public bool Horizontal;

    float posX, posY;

    protected override void Start() => (posX, posY) = (Node.Position.X, Node.Position.Y);

    protected override void Update()
    {
        if (!isFloating) return;
        float swing = floatDistance * MathF.Sin(floatSpeed * Time.Now);
        if (Vertical) Node.Position = Node.Position with { Y = posY + swing };
        else if (Horizontal) Node.Position = Node.Position with { X = posX + swing };
    }
}
