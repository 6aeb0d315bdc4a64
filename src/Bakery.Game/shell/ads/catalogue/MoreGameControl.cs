namespace Bakery.Game;

/// <summary>The more-games page: two groups of thumbnails on a strip that slides between them.</summary>
public sealed class MoreGameControl : Behaviour
{
    const int LeftDots = 0, RightDots = 1;

    public required Node content, startPos, endPos;
    public required Image[] smallImgs;
    public required Node[] loadObjs;
    public required Sprite[] dotSprs;
    public XMLLoader? xmlldr;
    public Node? dot;
    public Scrollbar? myScrollBar;
    public Image[] bigImgs = [];
    // A contentStartPos was set in the scene but read by nothing, and is not kept.

    bool isRightGroupVisible;

    // The slots whose pictures were let go of as the page closed, fetched again from the downloads kept when it opens.
    readonly SortedSet<int> dropped = [];
    bool opened;

    public void LoadSmallSpr(int id, Sprite spr)
    {
        if (id >= smallImgs.Length) return;
        // A thumbnail that arrives once the page has been open and closed again is fetched when it opens next instead.
        if (opened && !IsLive)
        {
            dropped.Add(id);
            return;
        }
        smallImgs[id].Sprite = spr;
        loadObjs[id].Hide();
    }

    public void LoadBigSpr(int id, Sprite spr) => bigImgs[id].Sprite = spr;

    public void ShowMoreGame(int n)
    {
        if (xmlldr?.moreGames1.ElementAtOrDefault(n) is { } game) Links.Open(game.link);
    }

    public void ShowRightGroup() => ShowGroup(right: true, startPos, endPos);
    public void ShowLeftGroup() => ShowGroup(right: false, endPos, startPos);

    public void InitMyScrollBar() => myScrollBar?.Value = 0;

    protected override void Start() => dot?.SetSprite(dotSprs[LeftDots], 100, true);

    protected override void OnEnable()
    {
        opened = true;
        foreach (int id in dropped) xmlldr?.LoadSmallSprAgain(id);
        dropped.Clear();
    }

    // A closed page keeps no pixels: a catalogue's thumbnails are many megabytes that the shop front does not show.
    protected override void OnDisable()
    {
        foreach (var (id, image) in smallImgs.Index())
        {
            if (image.Sprite is null) continue;
            image.Sprite = null;
            loadObjs[id].Show();
            dropped.Add(id);
        }
    }

    void ShowGroup(bool right, Node from, Node to)
    {
        if (isRightGroupVisible == right) return;
        isRightGroupVisible = right;
        dot?.SetSprite(dotSprs[right ? RightDots : LeftDots], 100, true);
        // The slide is in world space, and goes astray if the panel turns in or out meanwhile.
        content.moveTo(from, to, 0.7f, onComplete: () => content.SetLocalPosition(to));
    }
}
