namespace Bakery.Game;

/// <summary>A relay that the "Black Strip" throws back to where it was picked up, and holds there until the finger is lifted.</summary>
public abstract class BarrierDrag : DragRelay
{
    const string Barrier = "Black Strip";

    bool done2;

    /// <summary>Lies under the view's lower edge, between the counter and whatever is parked below it.</summary>
    public static Node Strip() => new(Barrier, at: (0, -7.35f)) { new BoxTrigger((12, 0.3f)) };

    public void ReActive()
    {
        (isStop, done2) = (false, false);
        Node.Pulsing = true;
    }

    protected override void Touched(Node other)
    {
        if (other.Name == Barrier) (isStop, done2, Place) = (true, true, startPos);
        base.Touched(other);
    }

    protected override void Update()
    {
        base.Update();
        if (done2 && Input.Primary.Up) ReActive();
    }
}
