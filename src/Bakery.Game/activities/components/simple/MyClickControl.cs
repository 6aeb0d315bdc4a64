/*
 * StartClick opens the object to taps, and each MyClick shows the next picture from sprs. The last
 * tap closes it again and raises OnComplete, so another round needs a new StartClick.
 */
namespace Bakery.Game;

/// <summary>An object that shows its next picture at every tap, and hands over after the last.</summary>
public sealed class MyClickControl : ActivityStep
{
    public required Sprite[] sprs;
    public Node? doneBtn;
    public bool defaultStart;
    public bool isClickable;
    public EventList OnComplete = [];

    int count;

    public void StartClick()
    {
        Node.Show();
        if (defaultStart) PopIn(Node);
        Node.VisibleObj(true);
        arrow?.SetPositionAndVisible(Node, true);
        isClickable = true;
    }

    public void MyClick()
    {
        if (!isClickable) return;
        doneBtn?.Show();
        Sound.DropSnd();
        Node.SetSprite(sprs[count++], 100, true);
        if (count < sprs.Length) return;

        // Cleared before OnComplete runs, so a handler that calls StartClick begins again at the
        // first picture.
        arrow?.Hide();
        (isClickable, count) = (false, 0);
        Node.EnableDrag(false);
        OnComplete.Invoke();
    }

    protected override void Start()
    {
        Node.EnableDrag(false);
        if (defaultStart) StartClick();
    }
}
