namespace Bakery.Game;

/// <summary>A part of a face that moves through three frames, with a set of them for each of a character's looks.</summary>
public abstract class FaceOverlay : Behaviour
{
    public bool isScriptControl;
    public int myId;

    /// <summary>For each look, a marker whose place and scale the overlay takes. It may be empty.</summary>
    public Node[] myPos = [];

    public Sprite[] sprs0 = [], sprs1 = [], sprs2 = [], sprs3 = [], sprs4 = [];

    /// <summary>The image on the overlay's own object, found when it starts; it may be missing.</summary>
    protected Image? myImg;

    protected Sprite[] curSprs = [];

    public void SetSprite(int n)
    {
        myId = n;
        curSprs = n switch { 0 => sprs0, 1 => sprs1, 2 => sprs2, 3 => sprs3, 4 => sprs4, _ => curSprs };
    }

    public void SetPosition(int n)
    {
        if (myPos.Length == 0) return;
        myId = n;
        Node.SetPosition(myPos[n]);
        Node.SetScale(myPos[n]);
    }

    protected virtual void ShowFrame(int frame)
    {
        if (myImg is not null) Node.SetSprite(curSprs[frame], 100, true);
    }

    protected Wait Hold(int frame, float seconds)
    {
        ShowFrame(frame);
        return Wait.Seconds(seconds);
    }
}
