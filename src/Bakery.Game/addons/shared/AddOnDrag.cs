namespace Bakery.Game;

/// <summary>The drag relay of the second track's own props. Letting a prop go silences whatever its contact had started.</summary>
public abstract class AddOnDrag : DragRelay
{
    protected override bool HomeIsLocal => true;

    protected virtual bool Clicks => false;

    /// <summary>The press and release rules.</summary>
    protected abstract void Hold(bool held);

    protected sealed override void Pressed()
    {
        if (Clicks) level1.Instance.clickSound.Play();
        Hold(true);
    }

    protected sealed override void Released()
    {
        if (Clicks) level1.Instance.clickSound.Play();
        level1.Instance.EndContact();
        Hold(false);
    }
}
