namespace Bakery.Game;

// The parts panel (2) and the props panel (3). Both are either paged or, with an S in their names, scrolling.
public sealed partial class DressupManagerWOVideoAd
{
    public const int NextPage = -1, PreviousPage = -2;

    const int AutoColumnButtons = 4;

    public bool isScrollAvailable;

    public Node? panel2, panel3;
    public Node? panel2G1, panel2G2;
    public Node? p3BtnUp, p3BtnDown;

    /// <summary>Its children are the prop buttons of the paged panel.</summary>
    public Node? Panel3PropsParent;

    /// <summary>For each part, a digit for each page: the number of props on it.</summary>
    public string[] p3Groups = [];

    public Node? panel2S, panel3S;
    public Node? p2BtnUp, p2BtnDown, p3BtnUpS, p3BtnDownS;

    /// <summary>What scrolls. The children of the second are its prop buttons.</summary>
    public Node? panel2Content, panel3Content;

    /// <summary>Four buttons of one width, spread over the panel, in place of the sizes and gaps below.</summary>
    public bool AutoButtonPosition;

    // For each part: the size of its buttons in percent, the gap between them, and what is raised when it is picked.
    public int[] IndividualPropSize = [];
    public float[] propsGaps = [];
    public EventList[] bgMove = [];

    public int[] nonDragableIds = [];

    // The prop buttons in use, each by its ObjManager, which holds the button and so its image.
    ObjManager[] panel3PropsImg = [];
    int curP3GID;
    bool scrollable;

    /// <summary>The buttons of the page that is shown.</summary>
    public IEnumerable<ObjManager> ShownProps => panel3PropsImg.Where(prop => prop.btn.Active);

    /// <summary>How many prop buttons the paged panel has, and the scrolling one.</summary>
    public int P3PropsCount { get; private set; }

    public int p3ContentPropsCount { get; private set; }

    /// <summary>How many props the shown page offers.</summary>
    public int curItemCount { get; private set; }

    /// <summary>The prop button that is being set up, or the lock that is being opened.</summary>
    public ObjManager? objMngr { get; private set; }

    Node PropsHolder => (isScrollAvailable ? panel3Content : Panel3PropsParent)!;

    /// <summary>Where a scroll bar stands: 0 near the start of its list, 2 near the end, and 1 between.</summary>
    public static int ValueCheck(float v) => v < 0.3f ? 2 : v > 0.7f ? 0 : 1;

    public void ShowPanel2Group(int n)
    {
        if (n is 0 or 1) (panel2G1!.Active, panel2G2!.Active) = (n == 0, n == 1);
        // The column of the kind chosen on the page before slides away with its padlocks: it stayed beside a page that no longer
        // showed its kind, and a child took its bands for part of the new page.
        if (!isScrollAvailable && panel3 is { Active: true })
        {
            foreach (var padlock in rewardBtns) PutAway(padlock);
            panel3.Animator.SetTrigger("Out");
            int shown = ++columnShown;
            Invoke(() =>
            {
                if (shown == columnShown) panel3.Hide();
            }, ColumnOutSeconds);
        }
        Sound.BtnClickSnd();
    }

    const float ColumnOutSeconds = 0.35f;

    /// <summary>Counts the column's comings and goings, so that one that came back is not hidden by the going before.</summary>
    int columnShown;

    public void ShowPanel2Content(int n) => Jump(panel2Content!, n == 0 ? 0 : 500, p2BtnUp!, p2BtnDown!);
    public void ShowPanel3Content(int n) => Jump(panel3Content!, n == 0 ? 0 : 470, p3BtnUpS!, p3BtnDownS!);
    public void Scroll2(Scrollbar scrollbar) => ShowJumpButtons(scrollbar, p2BtnUp!, p2BtnDown!);
    public void Scroll3(Scrollbar scrollbar) => ShowJumpButtons(scrollbar, p3BtnUpS!, p3BtnDownS!);
    public void EnableScroll() => scrollable = true;

    /// <param name="partID">A part, <see cref="NextPage"/> or <see cref="PreviousPage"/>.</param>
    public void ShowPanel3Props(int partID)
    {
        if (partID >= 0)
        {
            (curPartID, curP3GID) = (partID, 0);
            bgMove.ElementAtOrDefault(partID)?.Invoke();
        }
        else if (partID is NextPage or PreviousPage)
        {
            curP3GID += partID == NextPage ? 1 : -1;
        }

        foreach (var padlock in rewardBtns) PutAway(padlock);
        SetPanel3PropsSprites();
        RewardCheck();
        if (isScrollAvailable)
        {
            panel3S!.Play("Pane3Anim", true);
        }
        else
        {
            p3BtnUp?.Active = curP3GID > 0;
            p3BtnDown?.Active = curP3GID + 1 < p3Groups[curPartID].Length;
            columnShown++;
            panel3!.Show();
            if (partID >= 0) panel3.Animator.SetTrigger("In");
        }
        Sound.BtnClickSnd();
    }

    void LevelInitiate()
    {
        new[] { panel2, panel2S, panel3, panel3S }.Active(false);
        panel3PropsImg = [.. PropsHolder.Children.Select(button => button.Get<ObjManager>())];
        scrollable = isScrollAvailable;
        panel3PropsSpr = [.. modelPropsSpr.Select((picture, prop) => panel3PropsSpr.ElementAtOrDefault(prop) ?? picture)];
        if (!AutoButtonPosition) Panel3PropsParent?.SetLocalPosition(0, 0, 0);
        else
        {
            CommonManager.parentStartY = Panel3PropsParent!.LocalPosition.Y;
            CommonManager.Btns = [.. panel3PropsImg.Take(AutoColumnButtons).Select(prop => prop.btn)];
            CommonManager.panel3 = panel3;
            CommonManager.resize = Panel3PropsParent;
        }
        if (isSpriteGetMode) GetModelSprites();
    }

    void ShowPanel2()
    {
        panel2S?.Active = isScrollAvailable;
        panel2?.Active = !isScrollAvailable;
        if (!isScrollAvailable) panel2!.Animator.SetTrigger("In");
    }

    void Jump(Node content, float y, Node up, Node down)
    {
        scrollable = false;
        content.AnchoredPosition = content.AnchoredPosition with { Y = y };
        (up.Active, down.Active) = (y != 0, y == 0);
        Invoke(EnableScroll, 0.2f);
        Sound.BtnClickSnd();
    }

    void ShowJumpButtons(Scrollbar scrollbar, Node up, Node down)
    {
        if (scrollable) (up.Active, down.Active) = (ValueCheck(scrollbar.Value) != 0, ValueCheck(scrollbar.Value) != 2);
    }

    void SetPanel3PropsSprites()
    {
        var (first, count) = isScrollAvailable ? (p3ContentPropsCount * curPartID, p3ContentPropsCount) : PageOf(p3Groups[curPartID]);
        curItemCount = count;
        foreach (var (i, prop) in panel3PropsImg.Index())
        {
            prop.Node.EnableDrag(true);
            prop.btn.Hide();
            if (i < count && panel3PropsSpr[first + i] is { } picture) Offer(prop, first + i, picture);
        }
        if (AutoButtonPosition) CommonManager.checkHeight();
        // Only the shown buttons are stacked: a prop without a picture would leave a gap, and push the column off its middle.
        else if (!isScrollAvailable) StackColumn([.. ShownProps.Select(prop => prop.btn)], propsGaps[curPartID]);
    }

    (int First, int Count) PageOf(string pages) =>
        (panel3PropsCount * curPartID + pages.Take(curP3GID).Sum(digit => digit - '0'), pages[curP3GID] - '0');

    void Offer(ObjManager prop, int index, Sprite picture)
    {
        objMngr = prop;
        if (!AutoButtonPosition && levelMode == "Bag" && Grade == 4) IndividualPropSize[2] = 50;
        if (AutoButtonPosition) CommonManager.SetSpriteG(prop.btn, picture);
        else CommonManager.SetSprite(prop.btn, picture, IndividualPropSize[curPartID]);
        if (modelPropsClrs.Length > 0) prop.btn.SetColor(modelPropsClrs[index]);
        // Judged as each prop is offered, for DragCheck: a hidden button keeps an earlier page's number, and must not be the one held still.
        (prop.myID, prop.btn.Name, prop.isDragable) = (index, $"{index}", !nonDragableIds.Contains(index));
        prop.btn.Show();
    }

    static void StackColumn(Node[] buttons, float gap)
    {
        float top = (buttons.Sum(button => button.Size.Y + gap) - gap) / 2;
        foreach (var button in buttons)
        {
            button.AnchoredPosition = (0, top - button.Size.Y / 2);
            top -= button.Size.Y + gap;
        }
    }
}
