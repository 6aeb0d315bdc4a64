namespace Bakery.Game;

/// <summary>The drag relay of the second track's own props. Letting a prop go silences whatever its contact had started.</summary>
public abstract class AddOnDrag : DragRelay
{
    protected override bool HomeIsLocal => true;

    protected virtual bool Clicks => false;

    /// <summary>Whether the press clicks before the glide home is ended, not right after it.</summary>
    protected virtual bool ClicksFirst => false;

    /// <summary>The press and release rules.</summary>
    protected abstract void Hold(bool held);

    protected sealed override void PressClick()
    {
        if (Clicks && ClicksFirst) level1.Instance.clickSound.Play();
    }

    protected sealed override void PressSound()
    {
        if (Clicks && !ClicksFirst) level1.Instance.clickSound.Play();
    }

    protected sealed override void ReleaseClick()
    {
        if (Clicks) level1.Instance.clickSound.Play();
    }

    protected sealed override void Pressed() => Hold(true);

    protected sealed override void Released()
    {
        level1.Instance.EndContact();
        Hold(false);
    }
}
